/*
 * Turns scene-building lambdas into a loaded HeadlessHost and supplies a behaviour that logs its
 * callbacks. Host registers the scenes in the order given, which sets their build indexes, and
 * loads the first, so its objects exist on return. Recorders that are given the same list
 * interleave their entries in call order.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests;

/// <summary>Builds a host over scenes made inside a test.</summary>
internal static class TestScenes
{
    public static HeadlessHost Host(params (string Name, Action<SceneBuilder> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes)
        {
            catalog.Add(name, build);
        }
        var host = new HeadlessHost(catalog);
        // Needs at least one scene, since indexing an empty array throws.
        host.Load(scenes[0].Name);
        return host;
    }

    public static HeadlessHost Host(Action<SceneBuilder> build) => Host(("Test", build));
}

/// <summary>A behaviour that writes each life-cycle step it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; tests replace it with a common one to see the
    /// order across objects.
    /// </summary>
    public List<string> Journal = new();
    public int Order;
    public Action<Recorder>? OnStartDo;

    public override int RunOrder => Order;

    protected internal override void OnCreate() => Journal.Add($"{Name}.create");

    protected internal override void OnEnable() => Journal.Add($"{Name}.enable");

    protected internal override void OnStart()
    {
        Journal.Add($"{Name}.start");
        // Runs after the start entry is written, so whatever it sets off is journalled behind that
        // entry.
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Journal.Add($"{Name}.physics");

    protected internal override void OnFrame() => Journal.Add($"{Name}.frame");

    protected internal override void OnAfterFrame() => Journal.Add($"{Name}.after");

    protected internal override void OnDisable() => Journal.Add($"{Name}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.destroy");
}
