/*
 * Plays one level with the screen-reading player and writes to a text file what it reads and
 * presses, for a person to study; beyond loading the level it checks nothing. The player is
 * attached to the loaded level, then a handler on AfterFrame samples the runtime while RunUntil
 * steps the host to a result or the time limit. The handler keeps the time of the next regular
 * line and the last line written, and from these decides whether a frame is worth logging.
 * Environment variables choose the level, the time limit, the interval and an optional window for
 * ray casts.
 */
using System.Globalization;
using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.ScreenPlay;

namespace Wayfare.Tests.Scratch;

[Collection(LevelCollection.Name)]
public sealed class ScreenWatch
{
    [Theory]
    [InlineData("Level7")]
    public void Watch(string name)
    {
        // Parsed with the invariant culture, so "0.5" means a half whatever the machine's locale.
        var seconds = float.Parse(Environment.GetEnvironmentVariable("WATCH_SECONDS") ?? "120", CultureInfo.InvariantCulture);
        var every = float.Parse(Environment.GetEnvironmentVariable("WATCH_EVERY") ?? "1", CultureInfo.InvariantCulture);
        name = Environment.GetEnvironmentVariable("WATCH_LEVEL") ?? name;
        // The folder must already exist, since StreamWriter creates only the file. A second run
        // for the same level overwrites the first.
        using var log = new StreamWriter($"/tmp/sl/watch-{name}.txt");
        var host = TestLevel.GameScene(name);
        var player = ScreenPlayer.Attach(host);
        var next = 0f;
        var last = "";
        host.AfterFrame += () =>
        {
            var t = host.Runtime.Clock.FrameTime;
            var v = player.View;
            var bus = host.Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform.Position;
            var cam = Wayfare.Engine.Rendering.Camera.Drawing(host.Runtime)?.Transform.Position;
            var walker = host.Runtime.FindObjectOfType<Wayfare.Missions.CharacterMovement>()?.Transform;
            var hands = (PlayerHands)host.Runtime.InputSource!;
            var keys = string.Concat(new[] { Wayfare.Engine.Input.Key.W, Wayfare.Engine.Input.Key.S, Wayfare.Engine.Input.Key.A, Wayfare.Engine.Input.Key.D, Wayfare.Engine.Input.Key.E, Wayfare.Engine.Input.Key.N }.Where(hands.Holds).Select(k => k.ToString()));
            var line = $"cam={cam?.X:0.0};{cam?.Z:0.0} keys={keys} walker={walker?.Owner.Name}:{walker?.Position.X:0.0};{walker?.Position.Z:0.0};h{walker?.EulerAngles.Y:0} place={v.Place} d={v.Distance} n={v.Notice} turn={v.ArrowTurn:0} speed={v.Speed} obst={v.Obstacle:0.0}@{v.ObstacleBearing:0} beside={v.Beside} back={v.Backwards} h={host.Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform.EulerAngles.Y:0} buttons=[{string.Join("|", v.Buttons.Select(b => b.Label))}]";
            // A line is due when the interval has passed or when something other than the
            // fast-changing readings differs. A new place, notice or set of buttons is therefore
            // logged on the frame it appears.
            if ((float)t >= next || Key(line) != Key(last))
            {
                var texts = string.Join(" / ", v.Texts.Select(x => x.Replace("\n", "\\n")));
                var rivals = host.Runtime.Find("Opponent") is { } opp ? string.Join(" ", Enumerable.Range(0, opp.Transform.ChildCount).Select(i => opp.Transform.GetChild(i)).Select(r => $"{r.Owner.Name}:{r.Position.X:0.0};{r.Position.Z:0.0}")) : "";
                log.WriteLine($"      rivals: {rivals}");
                // WATCH_RAYS is "from,to" in seconds: "10,20" adds rays to the lines logged
                // strictly between 10 and 20. Without the comma the second index throws.
                if (Environment.GetEnvironmentVariable("WATCH_RAYS") is { } window && t > float.Parse(window.Split(',')[0], CultureInfo.InvariantCulture) && t < float.Parse(window.Split(',')[1], CultureInfo.InvariantCulture))
                {
                    var busObj = host.Runtime.FindWithTag(GameplayScript.PlayerTag)!;
                    var body = busObj.GetComponent<Wayfare.Engine.Physics.Rigidbody>();
                    var phys = (Wayfare.Engine.Physics.PhysicsWorld)host.Runtime.Physics!;
                    var hits = new List<string>();
                    // Twelve rays from -180 to 150 degrees, relative to the bus's heading. Heading
                    // 0 looks along +Z, so yaw 90 then looks along +X.
                    for (var yaw = -180; yaw < 180; yaw += 30)
                    {
                        var hd = (busObj.Transform.EulerAngles.Y + yaw) * MathF.PI / 180f;
                        var dir = new System.Numerics.Vector3(MathF.Sin(hd), 0f, MathF.Cos(hd));
                        if (phys.Raycast(busObj.Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f), dir, 9f, out var hit, body))
                        {
                            hits.Add($"{yaw}:{hit.Collider.Owner.Name}({hit.Collider.Owner.Transform.Parent?.Owner.Name})@{hit.Distance:0.0}");
                        }
                    }
                    log.WriteLine($"      rays: {string.Join(" ", hits)}");
                }
                log.WriteLine($"{t:0.00} bus={bus?.X:0.0};{bus?.Z:0.0} {line}\n      texts: {texts}");
                // Counted from this line, not from a fixed grid: with an interval of 1, a change
                // logged at 3.4 puts the next regular line at 4.4.
                next = (float)t + every;
                last = line;
            }
        };
        // Strips the readings that change nearly every frame, so d=120 becoming d=110 alone does
        // not count as a change.
        static string Key(string l) => System.Text.RegularExpressions.Regex.Replace(l, @"(turn|speed|obst|d|cam|keys|walker|beside|back|h)=\S*", "");
        host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, seconds);
        log.WriteLine($"result {GameSetup.LevelResult(host.Runtime)} at {host.Runtime.Clock.FrameTime:0.0}");
    }
}
