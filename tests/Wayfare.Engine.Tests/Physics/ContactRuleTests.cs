/*
 * Checks which objects hear of triggers and collisions, at which physics step, and when an overlap
 * ends with or without an exit. Scenes are built with ContactJournal components that write entries
 * such as "4 sensor: TriggerEnter mover" into a list shared by the whole scene. Tests advance a
 * set number of steps and compare that list, often clearing it midway so that only later events
 * count. AddSensor supplies the fixed box that most tests use, and Passage spells out the entries
 * expected from one full crossing.
 */
using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Physics;

/// <summary>
/// A "mover" (1 m box) slides along +X at 0.5 m per physics step from x = -3.2 through a
/// "sensor" (2 m box at the origin): they overlap after steps 4 to 9.
/// </summary>
public class ContactRuleTests
{
    /// <summary>
    /// The boxes overlap while their centres are less than 0.5 + 1 = 1.5 m apart in X. After step 3
    /// the mover is at -1.7 and after step 4 at -1.2; after step 9 it is at 1.3 and after step 10
    /// at 1.8. The start keeps every one of these at least 0.2 m from the limit, so rounding cannot
    /// shift an event to another step.
    /// </summary>
    private static readonly Vector3 MoverStart = new(-3.2f, 1f, 0f);
    /// <summary>
    /// 25 m/s gives the 0.5 m per step with a physics step of 0.02 s.
    /// </summary>
    private static readonly Vector3 MoverVelocity = new(25f, 0f, 0f);

    /// <summary>
    /// Who carries the trigger and what moves the mover; BuildPassage turns each value into
    /// objects.
    /// </summary>
    public enum Setup
    {
        StaticTriggerAndKinematicBody,
        StaticTriggerAndDynamicBody,
        TriggerOnMovingBodyAndStaticSolid,
        TriggerAndTrigger,
        ColliderOnChildOfMovingBody,
        KinematicSolidAndStaticSolid,
        StaticTriggerAndStaticCollider,
    }

    /// <summary>
    /// Events need a trigger in the pair and a Rigidbody on one side. The last two cases each lack
    /// one of these and expect silence. With the collider on a child, the sensor is told of "hull",
    /// the object that owns the collider, while both the hull and the body's object "mover" are
    /// told of the sensor.
    /// </summary>
    public static TheoryData<Setup, string[]> Cases() => new()
    {
        { Setup.StaticTriggerAndKinematicBody, Passage("sensor", "mover", "mover", "sensor") },
        { Setup.StaticTriggerAndDynamicBody, Passage("sensor", "mover", "mover", "sensor") },
        { Setup.TriggerOnMovingBodyAndStaticSolid, Passage("sensor", "mover", "mover", "sensor") },
        { Setup.TriggerAndTrigger, Passage("sensor", "mover", "mover", "sensor") },
        { Setup.ColliderOnChildOfMovingBody, Passage("sensor", "hull", "hull", "sensor", "mover", "sensor") },
        { Setup.KinematicSolidAndStaticSolid, Array.Empty<string>() },
        { Setup.StaticTriggerAndStaticCollider, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ContactEventsFollowTheRules(Setup setup, string[] expected)
    {
        var journal = new List<string>();
        var scene = PhysicsScene.Build(b => BuildPassage(b, setup, journal), withGround: false);

        // Two steps more than the exit at step 10, so that a late or repeated event would be
        // caught.
        scene.Steps(12);

        // Both lists are sorted because the order of receivers within a step is not part of the
        // rule. The step number is in each entry, so the timing is still compared.
        Assert.Equal(expected.OrderBy(e => e), journal.OrderBy(e => e));
    }

    /// <summary>
    /// Ways to end an overlap without either object moving away.
    /// </summary>
    public enum Silencing
    {
        SwitchOffMoverCollider,
        HideMover,
        DestroyMover,
        SwitchOffSensorCollider,
        HideSensor,
    }

    /// <summary>
    /// Starts with the mover at rest inside the sensor, silences one of them, and expects neither
    /// stays nor an exit. Once switched back on, the pair must count as new and enter again.
    /// </summary>
    [Theory]
    [InlineData(Silencing.SwitchOffMoverCollider)]
    [InlineData(Silencing.HideMover)]
    [InlineData(Silencing.DestroyMover)]
    [InlineData(Silencing.SwitchOffSensorCollider)]
    [InlineData(Silencing.HideSensor)]
    public void SwitchingOffHidingOrDestroyingDropsTheOverlapSilentlyAndSwitchingOnEntersAgain(Silencing silencing)
    {
        var journal = new List<string>();
        var scene = PhysicsScene.Build(b =>
        {
            AddSensor(b, journal, isTrigger: true);
            var mover = b.Object("mover");
            mover.Transform.Position = new Vector3(0.3f, 1f, 0f);
            mover.Add(new BoxCollider());
            mover.Add(new Rigidbody { IsKinematic = true });
            mover.Add(new ContactJournal { Entries = journal });
        }, withGround: false);
        scene.Steps(3);
        Assert.Contains("1 sensor: TriggerEnter mover", journal);
        Assert.Contains("3 mover: TriggerStay sensor", journal);

        var mover = scene.Runtime.FindByPath("mover")!;
        var sensor = scene.Runtime.FindByPath("sensor")!;
        SetSilenced(scene, silencing, mover, sensor, silenced: true);
        if (silencing == Silencing.DestroyMover)
        {
            scene.Host.Step(); // the object goes at the end of this frame; its steps in the frame still count
        }
        // Drops everything up to the silencing, so that the five steps after it must be completely
        // quiet.
        journal.Clear();
        scene.Steps(5);
        Assert.Empty(journal);

        if (silencing == Silencing.DestroyMover)
        {
            return;
        }
        SetSilenced(scene, silencing, mover, sensor, silenced: false);
        scene.Steps(2);
        // The step number itself is not fixed here; it is taken from the first entry, and both
        // sides have to enter in that same step.
        var firstStep = journal[0].Split(' ')[0];
        Assert.Equal(new[] { $"{firstStep} mover: TriggerEnter sensor", $"{firstStep} sensor: TriggerEnter mover" }, journal.Take(2).OrderBy(e => e));
        Assert.DoesNotContain(journal, e => e.Contains("Exit"));
    }

    /// <summary>
    /// What happens to the pair after it has rested for four steps; None is the control case.
    /// </summary>
    public enum Disturbance
    {
        None,
        SensorMovedAway,
        SensorShrunk,
        SleeperTeleported,
        SleeperPushed,
    }

    /// <summary>
    /// Pairs every disturbance with the trigger on either side, which makes 2 × 5 = 10 cases.
    /// </summary>
    public static TheoryData<bool, Disturbance> RestingCases()
    {
        var cases = new TheoryData<bool, Disturbance>();
        foreach (var triggerOnSleeper in new[] { false, true })
        {
            foreach (var disturbance in Enum.GetValues<Disturbance>())
            {
                cases.Add(triggerOnSleeper, disturbance);
            }
        }
        return cases;
    }

    /// <summary>
    /// A box asleep half inside a static sensor (one of the two a trigger) keeps overlapping it, a
    /// stay every step, until the sensor moves or changes or the box is moved or pushed out.
    /// </summary>
    [Theory]
    [MemberData(nameof(RestingCases))]
    public void ARestingBodyKeepsItsOverlapUntilOneOfThePairMoves(bool triggerOnSleeper, Disturbance disturbance)
    {
        var journal = new List<string>();
        Rigidbody? sleeper = null;
        var scene = PhysicsScene.Build(b =>
        {
            // The opposite of the sleeper's flag, so exactly one of the two is a trigger.
            AddSensor(b, journal, isTrigger: !triggerOnSleeper);
            var box = b.Object("sleeper");
            // The 1 m box spans X from 0.2 to 1.2 and the sensor ends at 1, so they overlap
            // without sharing a centre.
            box.Transform.Position = new Vector3(0.7f, 1f, 0f);
            box.Add(new BoxCollider { IsTrigger = triggerOnSleeper });
            box.Add(new ContactJournal { Entries = journal });
            // Nothing lies below the box, so it has to start and stay asleep to remain in place;
            // the None case checks that its position has not changed.
            sleeper = box.Add(new Rigidbody { StartsAsleep = true });
        }, withGround: false);
        scene.Steps(4);
        Assert.Contains("1 sleeper: TriggerEnter sensor", journal);
        Assert.Contains("4 sleeper: TriggerStay sensor", journal);
        Assert.Contains("4 sensor: TriggerStay sleeper", journal);

        var sensor = scene.Runtime.FindByPath("sensor")!;
        switch (disturbance)
        {
            case Disturbance.SensorMovedAway:
                sensor.Transform.Position += new Vector3(10f, 0f, 0f);
                break;
            case Disturbance.SensorShrunk:
                // The sensor now spans only -0.1 to 0.1 in X, clear of the sleeper's near side at
                // 0.2, though neither object has moved.
                sensor.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 0.2f, 0.2f);
                break;
            case Disturbance.SleeperTeleported:
                sleeper!.Transform.Position = new Vector3(0.7f, 10f, 0f);
                break;
            case Disturbance.SleeperPushed:
                // 20 m/s along Z is about 0.4 m per step, so the 1.5 m needed to get clear is
                // covered well within the ten steps that follow.
                sleeper!.AddForce(new Vector3(0f, 0f, 20f), ForceMode.VelocityChange);
                break;
        }
        journal.Clear();
        scene.Steps(10);

        if (disturbance == Disturbance.None)
        {
            Assert.Equal(new Vector3(0.7f, 1f, 0f), sleeper!.Transform.Position);
            // Ten steps with one stay for each side; a missed or doubled step would change the
            // count.
            Assert.Equal(20, journal.Count(e => e.Contains("TriggerStay")));
            Assert.DoesNotContain(journal, e => e.Contains("Exit"));
        }
        else
        {
            Assert.Contains(journal, e => e.EndsWith("sleeper: TriggerExit sensor"));
            Assert.Contains(journal, e => e.EndsWith("sensor: TriggerExit sleeper"));
            // Once parted, the pair must not flicker back into contact.
            Assert.DoesNotContain(journal, e => e.Contains("Enter"));
        }
    }

    [Fact]
    public void ADynamicBodyLandingOnTheGroundEntersACollisionOnceOnBothSides()
    {
        var journal = new List<string>();
        var scene = PhysicsScene.Build(b =>
        {
            var box = PhysicsScene.Box(b, "box", new Vector3(0f, 2f, 0f));
            box.Owner.Add(new ContactJournal { Entries = journal });
            b.Runtime.Find("Ground")!.Add(new ContactJournal { Entries = journal });
        });

        scene.Seconds(2f);

        // Exactly one entry for each side over two seconds, so a second enter after a bounce, or
        // any other logged event, would fail the test.
        Assert.Equal(2, journal.Count);
        Assert.EndsWith("box: CollisionEnter Ground", journal.Single(e => e.Contains(" box:")));
        Assert.EndsWith("Ground: CollisionEnter box", journal.Single(e => e.Contains(" Ground:")));
    }

    [Fact]
    public void ACollisionReportsWhereAndHowHardItHit()
    {
        Collision? landed = null;
        var scene = PhysicsScene.Build(b =>
        {
            var box = PhysicsScene.Box(b, "box", new Vector3(2f, 2f, 0f));
            box.Owner.Add(new CollisionProbe { Seen = c => landed = c });
        });

        scene.Seconds(1f);

        Assert.NotNull(landed);
        // Collision is a value type held in a nullable, so Value unwraps it once the check above
        // has passed.
        var collision = landed.Value;
        Assert.Equal("Ground", collision.Other.Name);
        Assert.Equal(0f, collision.Point.Y, 0.1f);
        // The wide tolerance lets the reported point lie away from the box's centre at X = 2.
        Assert.Equal(2f, collision.Point.X, 0.6f);
        // Seen from the box, the normal points up, out of the ground.
        Assert.True(collision.Normal.Y > 0.9f, $"normal {collision.Normal}");
        // Negative Y is the box moving down towards the ground, so this is the speed before the
        // impact and not after it.
        Assert.True(collision.RelativeVelocity.Y < -3f, $"relative velocity {collision.RelativeVelocity}");
    }

    /// <summary>
    /// Builds the sensor and mover for one Setup. Both write to the same journal, and so does the
    /// hull when the collider sits on a child.
    /// </summary>
    private static void BuildPassage(SceneBuilder b, Setup setup, List<string> journal)
    {
        // In these two setups the sensor is solid: in one the trigger is on the mover instead, in
        // the other there is none.
        var sensorIsTrigger = setup is not (Setup.TriggerOnMovingBodyAndStaticSolid or Setup.KinematicSolidAndStaticSolid);
        AddSensor(b, journal, sensorIsTrigger);
        var mover = b.Object("mover");
        mover.Transform.Position = MoverStart;
        mover.Add(new ContactJournal { Entries = journal });
        var colliderObject = mover;
        if (setup == Setup.ColliderOnChildOfMovingBody)
        {
            colliderObject = b.Object("hull", mover);
            colliderObject.Add(new ContactJournal { Entries = journal });
        }
        colliderObject.Add(new BoxCollider { IsTrigger = setup is Setup.TriggerOnMovingBodyAndStaticSolid or Setup.TriggerAndTrigger });
        switch (setup)
        {
            case Setup.StaticTriggerAndDynamicBody:
                // Without gravity the body crosses in a straight line on its starting velocity, so
                // it meets the sensor at the same steps as the setups driven by a Slider.
                mover.Add(new Rigidbody { UseGravity = false, AngularDrag = 0f, Velocity = MoverVelocity });
                break;
            case Setup.StaticTriggerAndStaticCollider:
                // Moved by the Slider with no Rigidbody, so both colliders count as static and no
                // events are due although they overlap.
                mover.Add(new Slider { Velocity = MoverVelocity });
                break;
            default:
                // A kinematic body is not driven by forces, so the Slider has to carry it along.
                mover.Add(new Rigidbody { IsKinematic = true });
                mover.Add(new Slider { Velocity = MoverVelocity });
                break;
        }
    }

    /// <summary>
    /// Has no Rigidbody, which makes it the static side of every pair. It spans X from -1 to 1.
    /// </summary>
    private static void AddSensor(SceneBuilder b, List<string> journal, bool isTrigger)
    {
        var sensor = b.Object("sensor");
        sensor.Transform.Position = new Vector3(0f, 1f, 0f);
        sensor.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = isTrigger });
        sensor.Add(new ContactJournal { Entries = journal });
    }

    /// <summary>
    /// Applies a silencing or, with silenced false, takes it back. Destroying cannot be undone and
    /// ignores the flag, so the test returns before asking for that.
    /// </summary>
    private static void SetSilenced(PhysicsScene scene, Silencing silencing, SceneObject mover, SceneObject sensor, bool silenced)
    {
        switch (silencing)
        {
            case Silencing.SwitchOffMoverCollider:
                mover.GetComponent<BoxCollider>()!.Enabled = !silenced;
                break;
            case Silencing.HideMover:
                mover.SetActive(!silenced);
                break;
            case Silencing.DestroyMover:
                scene.Runtime.Destroy(mover);
                break;
            case Silencing.SwitchOffSensorCollider:
                sensor.GetComponent<BoxCollider>()!.Enabled = !silenced;
                break;
            case Silencing.HideSensor:
                sensor.SetActive(!silenced);
                break;
        }
    }

    /// <summary>Enter after step 4, a stay each step 5 to 9, exit after step 10, for each (receiver, other) pair.</summary>
    private static string[] Passage(params string[] receiverThenOther)
    {
        // Names come in twos, so their number must be even or the second index runs past the end.
        // Passage("sensor", "mover") gives seven entries: "4 sensor: TriggerEnter mover", five
        // stays for steps 5 to 9, and "10 sensor: TriggerExit mover".
        var entries = new List<string>();
        for (var i = 0; i < receiverThenOther.Length; i += 2)
        {
            var (self, other) = (receiverThenOther[i], receiverThenOther[i + 1]);
            entries.Add($"4 {self}: TriggerEnter {other}");
            for (var step = 5; step <= 9; step++)
            {
                entries.Add($"{step} {self}: TriggerStay {other}");
            }
            entries.Add($"10 {self}: TriggerExit {other}");
        }
        return entries.ToArray();
    }

    /// <summary>
    /// Hands the whole Collision to a callback, because the test needs its point, normal and
    /// velocity. With no callback set, the event is ignored.
    /// </summary>
    private sealed class CollisionProbe : Behaviour
    {
        public Action<Collision>? Seen;

        protected internal override void OnCollisionEnter(Collision collision) => Seen?.Invoke(collision);
    }
}
