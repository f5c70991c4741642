namespace Emberhal.Game;

// Items that do nothing themselves; the level's events give them their meaning.
public sealed class Ankh : Component;

public sealed class Shield : Component;
