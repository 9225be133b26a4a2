using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// The root of a screen overlay: the UI objects below it are laid out in reference pixels of
/// 1280×720, scaled to the window so that width and height count equally
/// (scale = √((width / 1280) × (height / 720))). Canvases draw in <see cref="SortOrder"/>
/// (then creation order); one drawn later lies on top and takes touches first. Put it on a root
/// object; a switched-off or hidden canvas neither draws nor takes touches.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private int _sortOrder;
    private UiEventSystem? _system;

    /// <summary>Higher draws later, on top of lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            _system?.CanvasOrderChanged();
        }
    }

    /// <summary>Its buttons take the keyboard and pad focus (a driving HUD says no: its keys drive instead).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Screen pixels per reference pixel at the runtime's window size.</summary>
    public float Scale => ScaleFor(Runtime.ScreenWidth, Runtime.ScreenHeight) * Runtime.InterfaceScale;

    /// <summary>The whole window in reference pixels.</summary>
    public Vector2 Size => new Vector2(Runtime.ScreenWidth, Runtime.ScreenHeight) / Scale;

    internal long Order => Sequence;

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Sqrt(screenWidth / ReferenceWidth * (screenHeight / ReferenceHeight));

    /// <summary>The window as the rectangle that top-level UI objects are laid out in.</summary>
    internal static UiPlacement RootPlacement(Runtime runtime)
    {
        var scale = ScaleFor(runtime.ScreenWidth, runtime.ScreenHeight) * runtime.InterfaceScale;
        var rect = new UiRect(0f, 0f, runtime.ScreenWidth / scale, runtime.ScreenHeight / scale);
        return new UiPlacement(rect, Matrix3x2.CreateScale(scale));
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.GetSystem<UiEventSystem>();
        if (_system is null)
        {
            Log.Error($"Canvas '{Name}' is not drawn: the runtime has no UiEventSystem (EngineSystems.AddDefaults adds it).");
            return;
        }
        _system.AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveCanvas(this);
        _system = null;
    }

    protected override void ResetCopiedState() => _system = null;
}
