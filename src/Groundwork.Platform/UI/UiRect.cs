using System.Numerics;

namespace Groundwork.Platform;

/// <summary>An axis-aligned rectangle; in UI space the origin is the bottom left and y points up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so neighbouring buttons never leave a gap.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The point at fractions (u, v) of the rectangle.</summary>
    public Vector2 PointAt(Vector2 uv) => new(X + Width * uv.X, Y + Height * uv.Y);

    public UiRect Scaled(float f) => new(X * f, Y * f, Width * f, Height * f);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})";
}

/// <summary>Anchor presets: where an element sits in its parent, or which sides it stretches to.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight,
    StretchTop, StretchMiddle, StretchBottom, StretchLeft, StretchCenter, StretchRight, Stretch,
}
