namespace Cogwit.Engine.Animation;

/// <summary>A value at a time in seconds.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
