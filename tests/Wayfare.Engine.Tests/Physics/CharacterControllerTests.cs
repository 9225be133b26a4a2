/*
 * Drives a CharacterController through small physics scenes and checks where it ends up, whether
 * it counts as grounded and which trigger events it causes. Build sets up the ground, any extra
 * objects and a Walker, whose OnFrame applies gravity and walking through the controller on each
 * frame. Tests set Walk or call Jump, advance the scene, and then read the transform and the
 * controller. Positions are those of the feet, so standing on flat ground means a Y of 0.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void ItWalksOnFlatGroundAndStaysOnIt()
    {
        var (scene, walker) = Build(new Vector3(0f, 0f, 0f));
        walker.Walk = new Vector3(0f, 0f, 7f);

        scene.Host.StepSeconds(1.0);

        var position = walker.Transform.Position;
        Assert.Equal(7f, position.Z, 0.3f);
        Assert.Equal(0f, position.Y, 0.05f);
        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(7f, walker.Controller.Velocity.Z, 0.3f);
    }

    /// <summary>
    /// The character gets no Walk here, so the only push is its own gravity, which must not turn
    /// into creep down the slope.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void ItStandsStillAndGroundedOnAWalkableSlope(float degrees)
    {
        var (scene, walker) = Build(new Vector3(0f, 3f, 0f), b => Ramp(b, degrees));
        // Falling 3 m at 10 m/s² takes about 0.77 s, so the character has landed before its
        // settled position is noted.
        scene.Host.StepSeconds(1.0);
        var settled = walker.Transform.Position;

        scene.Host.StepSeconds(2.0);

        Assert.True(walker.Controller.IsGrounded);
        Assert.True(Vector3.Distance(settled, walker.Transform.Position) < 0.01f, $"crept from {settled} to {walker.Transform.Position}");
    }

    [Fact]
    public void ItSlidesOffASlopeSteeperThanItsLimit()
    {
        var (scene, walker) = Build(new Vector3(0f, 6f, 0f), b => Ramp(b, 60f));
        scene.Host.StepSeconds(0.5);
        var onSlope = walker.Transform.Position;

        scene.Host.StepSeconds(0.5);

        Assert.False(walker.Controller.IsGrounded);
        Assert.True(walker.Transform.Position.Y < onSlope.Y - 0.2f, "it should slide down");
    }

    [Fact]
    public void AJumpRisesToItsPeakAndLandsGroundedAgain()
    {
        var (scene, walker) = Build(new Vector3(0f, 0f, 0f));
        scene.Host.StepSeconds(0.2);
        Assert.True(walker.Controller.IsGrounded);

        walker.Jump();
        var peak = 0f;
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            // The height is sampled after every step, because the highest point lies somewhere
            // inside the flight and the final position says nothing about it.
            peak = MathF.Max(peak, walker.Transform.Position.Y);
        }

        // Up at 7 m/s against 10 m/s²: about 2.45 m.
        Assert.Equal(2.45f, peak, 0.2f);
        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void NoFallIsFastEnoughToGoThroughTheGround()
    {
        var (scene, walker) = Build(new Vector3(0f, 10f, 0f));

        // One move of 60 m from a height of 10 m: the controller has to stop at the ground on the
        // way, since checking only the end point would leave it 50 m below.
        walker.Controller.Move(new Vector3(0f, -60f, 0f));
        Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
        Assert.True(walker.Controller.IsGrounded);

        walker.Transform.Position = new Vector3(0f, 40f, 0f);
        // Speed reaches 10 m/s after one second and 5 m, and the other 35 m take 3.5 s, so the
        // fall of 40 m ends after about 4.5 of these 6 seconds.
        scene.Host.StepSeconds(6.0);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void ItClimbsLowStepsButAWallStopsIt(float stepHeight, bool climbs)
    {
        var (scene, walker) = Build(new Vector3(0f, 0f, 0f), b =>
        {
            var step = b.Object("step");
            // Centred at half its height, the box rests on the ground with its top at stepHeight.
            // It is 10 m long about Z = 8, so its front face stands at Z = 3.
            step.Transform.Position = new Vector3(0f, stepHeight / 2f, 8f);
            step.Add(new BoxCollider { Size = new Vector3(6f, stepHeight, 10f) });
        });
        walker.Walk = new Vector3(0f, 0f, 4f);

        scene.Host.StepSeconds(2.0);

        var position = walker.Transform.Position;
        if (climbs)
        {
            // Walking 4 m/s for 2 s covers up to 8 m, so passing Z = 4 means the edge at 3 is
            // behind it.
            Assert.True(position.Z > 4f, $"it should have gone up the step, at {position}");
            Assert.Equal(stepHeight, position.Y, 0.05f);
        }
        else
        {
            // The wall's face at 3 less the 0.5 m from the character's centre to its front.
            Assert.Equal(3f - 0.5f, position.Z, 0.05f);
            Assert.Equal(0f, position.Y, 0.05f);
        }
    }

    [Fact]
    public void TriggersSeeTheCharacter()
    {
        var journal = new List<string>();
        var (scene, walker) = Build(new Vector3(0f, 0f, 0f), b =>
        {
            var door = b.Object("door");
            door.Transform.Position = new Vector3(0f, 1f, 3f);
            door.Add(new BoxCollider { IsTrigger = true });
            door.Add(new ContactJournal { Entries = journal });
        });
        walker.Walk = new Vector3(0f, 0f, 5f);

        scene.Host.StepSeconds(1.0);

        // Entries start with a step number, which is left out of the comparison because the exact
        // step does not matter here.
        Assert.Contains(journal, e => e.EndsWith("door: TriggerEnter walker"));
        Assert.Contains(journal, e => e.EndsWith("door: TriggerExit walker"));
    }

    [Fact]
    public void ATriggerTheCharacterCarriesSeesOthersButNotTheCharacterItself()
    {
        var journal = new List<string>();
        var (scene, walker) = Build(new Vector3(0f, 0f, 0f), b =>
        {
            var post = b.Object("post");
            post.Transform.Position = new Vector3(0f, 1f, 4f);
            // The body on the post lets it raise events with a trigger. The sphere also dips to Y
            // = -0.5, into the ground, yet the ground must not show up in the expected list.
            post.Add(new Rigidbody { IsKinematic = true });
            post.Add(new BoxCollider { Size = new Vector3(0.5f, 2f, 0.5f) });
        });
        // Parented to the walker, so the trigger travels with the character and surrounds its
        // collider from the start.
        var reach = scene.Host.Runtime.CreateObject("reach", walker.Owner);
        reach.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        reach.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true });
        reach.Add(new ContactJournal { Entries = journal });
        // In 1.5 s the character gets to about Z = 3. The sphere of radius 1.5 then reaches 4.5
        // and touches the post, whose near face is at 3.75, while the character itself stops short
        // of it.
        walker.Walk = new Vector3(0f, 0f, 2f);

        scene.Host.StepSeconds(1.5);

        // Each entry is cut from "reach" onwards to drop its step number. Comparing the whole list
        // also proves that no Enter names the walker.
        Assert.Equal(["reach: TriggerEnter post"], journal.Where(e => e.Contains("Enter")).Select(e => e[(e.IndexOf("reach", StringComparison.Ordinal))..]));
    }

    /// <summary>
    /// Runs the extra set-up before adding the walker. The walker is assigned inside the callback,
    /// so the result depends on PhysicsScene.Build calling it before returning.
    /// </summary>
    private static (PhysicsScene Scene, Walker Walker) Build(Vector3 feet, Action<SceneBuilder>? more = null)
    {
        Walker? walker = null;
        var scene = PhysicsScene.Build(b =>
        {
            more?.Invoke(b);
            var obj = b.Object("walker");
            obj.Transform.Position = feet;
            obj.Add(new CharacterController());
            walker = obj.Add(new Walker());
        });
        return (scene, walker!);
    }

    /// <summary>A wide slab tilted nose-up about X, its top surface passing near the origin.</summary>
    private static void Ramp(SceneBuilder b, float degrees)
    {
        var ramp = b.Object("ramp");
        ramp.Transform.LocalEulerAngles = new Vector3(degrees, 0f, 0f);
        // The slab is 1 m thick, so untilted its top would be at Y = 0. Tilting raises the top
        // above the centre to 0.5 / cos(angle) - 0.5, about 0.08 m at 30 degrees and 0.5 m at 60.
        ramp.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ramp.Add(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
    }

    /// <summary>Moves like a walking game character: its own gravity of 10 m/s² up to 10 m/s, walking on the ground, jumping at 7 m/s.</summary>
    internal sealed class Walker : Behaviour
    {
        /// <summary>
        /// Upward speed in m/s, carried from frame to frame. Landing does not reset it, so on the
        /// ground it sinks to about -10 and keeps pressing the character down.
        /// </summary>
        private float _vertical;

        /// <summary>
        /// Walking velocity in m/s; it has no effect in the air.
        /// </summary>
        public Vector3 Walk;

        public CharacterController Controller => Owner.GetComponent<CharacterController>()!;

        /// <summary>
        /// Does not check for ground, so a caller that wants a jump from standing has to check
        /// IsGrounded first.
        /// </summary>
        public void Jump() => _vertical = 7f;

        /// <summary>
        /// The vertical move comes first because IsGrounded is read right after it to decide on
        /// walking. The speed is tested before gravity is subtracted, so it can pass -10 by at most
        /// one frame's share.
        /// </summary>
        protected internal override void OnFrame()
        {
            var dt = Clock.DeltaTime;
            if (_vertical > -10f)
            {
                _vertical -= 10f * dt;
            }
            Controller.Move(new Vector3(0f, _vertical * dt, 0f));
            if (Controller.IsGrounded && Walk != Vector3.Zero)
            {
                Controller.SimpleMove(Walk);
            }
        }
    }
}
