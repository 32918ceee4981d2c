using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Puts the particle simulation into every frame, before drawing, on both hosts.</summary>
internal static class EffectsSetup
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Particles must move in every frame loop, whichever host runs it.")]
    internal static void Register() => FrameLoop.AddBeforeDrawing(ParticleSystem.SimulateAll);
}
