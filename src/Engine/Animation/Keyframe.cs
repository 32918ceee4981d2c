namespace Engine;

/// <summary>A key of an animation curve: a value at a time, with the slopes on its left (in) and right (out).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
