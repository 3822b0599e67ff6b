using System.Numerics;

namespace Game.UI.OffScreen;

/// <summary>One arrow before it is drawn: its edge point (screen pixels), unit direction, how many pickups it stands for and the nearest one's distance.</summary>
public record struct ArrowRecord(Vector2 Edge, Vector2 Direction, int Count, float Distance);
