namespace Engine;

/// <summary>A moment of a clip at which the playing <see cref="Animation"/> calls the method <paramref name="FunctionName"/> (no parameters) of every behaviour on its object that has one.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
