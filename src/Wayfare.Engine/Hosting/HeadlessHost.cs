using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, no audio and a virtual clock of 1/60 s per frame, as fast as
/// it can. It is also the test fixture: load scenes, step frames or seconds, run until something
/// holds, press keys, click buttons by object path, drag pointers, and read the log, the tree
/// and the sounds played.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <param name="adverts">False (as with --no-ads): the advert overlay never shows a card.</param>
    public HeadlessHost(SceneCatalog catalog, Log? log = null, int seed = 0, bool adverts = true)
    {
        Log = log ?? new Log(sink: null);
        Runtime = new Runtime(catalog, Log, seed);
        Input = new ScriptedInput();
        Runtime.InputSource = Input;
        Services = new RecordingServices(Runtime);
        Runtime.Services = Services;
        EngineSystems.AddDefaults(Runtime, Audio, adverts);
    }

    public Runtime Runtime { get; }

    /// <summary>The advert layer (its cards, and the buttons to close or skip them).</summary>
    public AdvertOverlay Adverts => Runtime.GetSystem<AdvertOverlay>()!;

    public Log Log { get; }

    public ScriptedInput Input { get; }

    public RecordingServices Services { get; }

    /// <summary>Every sound played, on the virtual clock.</summary>
    public RecordingAudioDevice Audio { get; } = new();

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Called after every frame this host runs (reports and recorders hang here).</summary>
    public event Action? AfterFrame;

    /// <summary>Loads a scene at once; false (and an error line) for an unknown name.</summary>
    public bool Load(string scene) => Runtime.LoadSceneNow(scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(FrameSeconds);
            Frames++;
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs frames for this many real (host) seconds.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, at most for the given host seconds; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var limit = (long)Math.Ceiling(maxSeconds / FrameSeconds);
        for (long i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Holds a key from the next frame on.</summary>
    public void PressKey(Key key) => Input.Hold(key);

    public void ReleaseKey(Key key) => Input.Release(key);

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void TapKey(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void PointerDown(Vector2 screen, int id = 0) => Input.SetPointer(id, screen, true);

    public void PointerMove(Vector2 screen, int id = 0) => Input.SetPointer(id, screen, true);

    public void PointerUp(Vector2 screen, int id = 0) => Input.SetPointer(id, screen, false);

    /// <summary>Presses at one point, moves to another over some frames, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int id = 0)
    {
        PointerDown(from, id);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), id);
            Step();
        }
        PointerUp(to, id);
        Step();
    }

    /// <summary>Presses and releases the pointer at a screen point (one frame each).</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        PointerDown(screen, id);
        Step();
        PointerUp(screen, id);
        Step();
    }

    /// <summary>
    /// Clicks the UI object at a '/' path: presses the pointer at the centre of its screen
    /// rectangle for a frame and releases it for a frame. Throws, naming the path, when the
    /// object is hidden, has no rectangle, or something else lies on top of it there: the game's
    /// own UI, or an advert card (shown before the press, or opened by it, it takes the release).
    /// </summary>
    public void Click(string path, int pointerId = 0)
    {
        var target = Object(path);
        if (!target.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot click '{path}': it is hidden.");
        }
        if (Adverts.Card != AdvertCard.None)
        {
            throw new InvalidOperationException($"Cannot click '{path}': the advert card ({Adverts.Card}) covers the screen.");
        }
        var rect = target.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"Cannot click '{path}': it has no RectTransform.");
        var centre = rect.Placement.Center;
        var ui = Runtime.GetSystem<UiEventSystem>()!;
        var hit = ui.HitTest(Runtime, centre);
        if (hit is null)
        {
            throw new InvalidOperationException($"Cannot click '{path}': nothing at {centre} takes touches (is its graphic switched off?).");
        }
        if (!hit.Transform.IsChildOf(target.Transform))
        {
            throw new InvalidOperationException($"Cannot click '{path}': it is covered by '{hit.Owner.Name}' at {centre}.");
        }
        PointerDown(centre, pointerId);
        Step();
        var cardBeforeRelease = Adverts.Card;
        PointerUp(centre, pointerId);
        Step();
        if (cardBeforeRelease != AdvertCard.None)
        {
            throw new InvalidOperationException($"Cannot click '{path}': the advert card ({cardBeforeRelease}) opened under the press and took its release.");
        }
    }

    /// <summary>The object at a '/' path of names from a root, active or not, or an exception naming the path.</summary>
    public SceneObject Object(string path) =>
        Runtime.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}' in scene '{Runtime.Scene?.Name}'.");
}
