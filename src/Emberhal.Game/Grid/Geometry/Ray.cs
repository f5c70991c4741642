namespace Emberhal.Game;

/// <summary>A line of attack or sight. Weapons that strike a chosen field carry it as the target.</summary>
public readonly record struct Ray(Cell Origin, EDirection Direction, Cell? Target = null);
