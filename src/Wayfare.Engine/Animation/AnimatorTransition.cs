namespace Wayfare.Engine.Animation;

/// <summary>Go to state <paramref name="To"/> while bool parameter <paramref name="Parameter"/> has <paramref name="Value"/> (from state <paramref name="From"/>, or any state when it is -1).</summary>
public sealed record AnimatorTransition(int From, int To, int Parameter, bool Value);
