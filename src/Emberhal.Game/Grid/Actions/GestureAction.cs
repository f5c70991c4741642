namespace Emberhal.Game;

/// <summary>An action that is nothing but its animation, sounds and events: lying down, sleeping, fidgeting.</summary>
public sealed class GestureAction : DurationAction;
