using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Raylib;

/// <summary>A sprite's draw in window pixels: texture rectangle, window rectangle, pivot within it and clockwise degrees.</summary>
internal readonly record struct SpritePlacement(Rectangle Source, Rectangle Destination, NVector2 Origin, float Rotation);
