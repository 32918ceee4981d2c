using Engine;

namespace SelfPlay;

/// <summary>A tap a player would make: what it is meant for, and the screen point where a ray meets that first.</summary>
public readonly record struct Tap(RectTransform Target, Vector2 Point);
