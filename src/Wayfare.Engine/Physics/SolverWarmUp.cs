using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Wayfare.Engine.Hosting;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Compiles the physics package's contact solver on a background thread as soon as a physics
/// world is made. Those methods ask to be compiled fully optimised at their first call, which
/// keeps them out of every precompiled image: otherwise the first frame with a contact waited
/// about 8 ms for them. The level goes on building meanwhile; a call that comes before the
/// thread is done waits for that method only.
/// </summary>
internal static class SolverWarmUp
{
    private static int _started;

    public static void Start() => WarmUp.Start(ref _started, "Solver warm-up", Compile);

    private static void Compile()
    {
        var contact = typeof(ContactData.Contact);
        foreach (var name in (ReadOnlySpan<string>)[
            nameof(ContactData.Contact.Initialize),
            nameof(ContactData.Contact.PrepareForIterationAccelerated),
            nameof(ContactData.Contact.IterateAccelerated),
            nameof(ContactData.Contact.UpdatePosition)])
        {
            if (contact.GetMethod(name) is { } method)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
