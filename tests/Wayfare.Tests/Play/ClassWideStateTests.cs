using System.Reflection;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Tests.Play;

/// <summary>The one reset of the game's class-wide state.</summary>
[Collection(LevelCollection.Name)]
public sealed class ClassWideStateTests
{
    /// <summary>Every class-wide field of the game a player's actions can change (the advert services are bound to their runtime when it starts instead).</summary>
    private static IEnumerable<FieldInfo> ClassWideFields() => typeof(GameSetup).Assembly.GetTypes()
        .Where(t => t.Namespace != "Wayfare.Services" && !t.Name.StartsWith('<'))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.StartsWith('<'));

    [Fact]
    public void TheResetPutsBackEveryClassWideField()
    {
        var fields = ClassWideFields().ToList();
        var stranger = new HeadlessHost(new SceneCatalog()).Runtime.CreateObject("Stranger");
        Assert.NotEmpty(fields);
        // From the reset values, so flipping a flag always moves it away from them.
        ClassWideState.Reset();
        foreach (var field in fields)
        {
            field.SetValue(null, field.FieldType == typeof(bool) ? !(bool)field.GetValue(null)!
                : field.FieldType == typeof(int) ? 4711
                : field.FieldType == typeof(float) ? 47.11f
                : field.FieldType == typeof(UIText) ? new UIText()
                : field.FieldType == typeof(SceneObject) ? stranger
                : throw new InvalidOperationException($"{field.DeclaringType!.Name}.{field.Name} is of a kind this test cannot scramble"));
        }
        var scrambled = fields.ToDictionary(f => f, f => f.GetValue(null));

        ClassWideState.Reset();

        var missed = fields.Where(f => Equals(f.GetValue(null), scrambled[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.True(missed.Count == 0, "not reset: " + string.Join(", ", missed));
        Assert.False(GameplayScript.isGameStarted);
        Assert.True(GroundChecker.isGrounded);
        Assert.Null(GameplayScript.CoinsToBeCollected);
    }
}
