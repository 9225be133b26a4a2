using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Bench;

/// <summary>
/// ui-frame: a driving HUD of 200 graphics on two canvases. Figures: one walk of the draw
/// list as the renderer makes it (ui-draw-list), and one whole frame while a finger turns the
/// wheel and another taps a button down and up on alternate frames (ui-frame), so pointer
/// routing, hit tests and click handlers all run. Goal: 0 bytes per frame in steady state.
/// </summary>
internal static class UiFrameBenchmark
{
    private const int DrawCallsPerRound = 20_000;
    private const int FramesPerRound = 5_000;

    public static void Run(BenchmarkReport report)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Hud", BuildHud);
        var runtime = new Runtime(catalog, new Engine.Diagnostics.Log(sink: null));
        var input = new TouchPattern();
        runtime.InputSource = input;
        EngineSystems.AddDefaults(runtime, new SilentAudioDevice());
        runtime.LoadSceneNow("Hud");

        var drawList = new UiDrawList();
        var draw = LoopMeasurement.Measure(
            calls =>
            {
                for (var i = 0; i < calls; i++)
                {
                    drawList.Build(runtime);
                }
            },
            DrawCallsPerRound);
        report.Allocation("ui-draw-list", draw.BytesPerCall);
        report.Figure("ui-draw-list", draw.NanosecondsPerCall / 1000.0, "us");

        var frame = LoopMeasurement.Measure(
            calls =>
            {
                for (var i = 0; i < calls; i++)
                {
                    input.Frame++;
                    runtime.RunFrame(1.0 / 60.0);
                }
            },
            FramesPerRound);
        report.Allocation("ui-frame", frame.BytesPerCall);
        report.Figure("ui-frame", frame.NanosecondsPerCall / 1000.0, "us");
    }

    private static void BuildHud(SceneBuilder b)
    {
        var hud = b.Object("Hud");
        hud.Add(new Canvas());
        var overlay = b.Object("Overlay");
        overlay.Add(new Canvas { SortOrder = 1 });
        var wheel = Box(b, "Wheel", hud, 100, 100, 300);
        wheel.Add(new UIImage { Icon = UiIcon.SteeringWheel });
        wheel.Add(new EventTrigger()).Add(PointerEventKind.Drag, _ => { });
        var clicks = 0;
        // 66 buttons with a label each, plus icons: 200 graphics with the wheel and the panel.
        for (var i = 0; i < 66; i++)
        {
            var button = Box(b, $"Button{i}", i % 2 == 0 ? hud : overlay, 500 + i % 11 * 60, 100 + i / 11 * 60, 50);
            button.Add(new UIImage { Shape = ImageShape.RoundedRectangle });
            button.Add(new Button()).OnClick.Add(() => clicks++);
            Box(b, "Label", button, 0, 0, 50).Add(new UIText { Text = "Go", Outline = true });
            Box(b, "Icon", button, 10, 10, 30).Add(new UIImage { Icon = UiIcon.Nitro });
        }
        Box(b, "Panel", overlay, 0, 600, 1280).Add(new UIImage { FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
    }

    private static SceneObject Box(SceneBuilder b, string name, SceneObject parent, float x, float y, float size)
    {
        var obj = b.Object(name, parent);
        var rect = obj.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(size) });
        rect.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    /// <summary>Finger 0 holds the wheel and circles; finger 1 taps the first button on alternate frames.</summary>
    private sealed class TouchPattern : IInputSource
    {
        public long Frame { get; set; }

        public void Poll(InputState state)
        {
            var angle = Frame * 0.05f;
            state.SetPointer(0, new Vector2(250 + 100 * MathF.Cos(angle), 250 + 100 * MathF.Sin(angle)), held: true);
            state.SetPointer(1, new Vector2(520, 120), held: Frame % 2 == 0);
        }
    }
}
