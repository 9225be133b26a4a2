using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "Environment Selection": day, evening and night, each a card showing its sky; the later two
/// carry a lock until level progress opens them. Back goes to the scene before this one in
/// the build order, an open card to the one after it.
/// </summary>
public static class EnvironmentSelectionScene
{
    public const string Name = SceneNames.EnvironmentSelection;

    private static readonly (string Title, string Unlock, int SkyTop, int SkyLow, int Ground)[] Environments =
    [
        ("Day", string.Empty, 0x3F7AD9, 0xBFD9F2, 0x5E9A47),
        ("Evening", "Finish level 4\nto unlock", 0x5B3C88, 0xF29E4C, 0x49683A),
        ("Night", "Finish level 7\nto unlock", 0x0B1026, 0x27365E, 0x1F3320),
    ];

    public static void Build(SceneBuilder b)
    {
        MenuUi.TownBehind(b, new Vector3(-10f, 6f, -14f), new Vector3(4f, 2f, 10f));
        MenuUi.Services(b);
        var handler = b.Object("EnvironmentSelection").Add(new EnvironmentHandler());

        var canvas = MenuUi.Screen(b, "Choose the scenery", "The time of day you will drive in", handler.BackButtonClicked, shade: 0.5f);

        var locks = new SceneObject?[Environments.Length];
        for (var i = 0; i < Environments.Length; i++)
        {
            locks[i] = Card(b, canvas, i, handler);
        }
        handler.lockedSprites = locks;
    }

    /// <summary>An environment card: a button with a picture of its sky and ground, and its lock picture (returned).</summary>
    private static SceneObject Card(SceneBuilder b, SceneObject canvas, int index, EnvironmentHandler handler)
    {
        var (title, unlock, skyTop, skyLow, ground) = Environments[index];
        var x = (index - 1) * 400f;
        var card = MenuUi.Button(b, canvas, title + "Button", string.Empty, new Vector2(x, -30f), new Vector2(340f, 400f), UIGraphic.Hex(0x1B2F4B), () => handler.EnvironmentButtonClicked(index)).Owner;
        Picture(b, card, "Sky", new Vector2(0f, 90f), new Vector2(300f, 140f), skyTop);
        Picture(b, card, "Horizon", new Vector2(0f, 10f), new Vector2(300f, 60f), skyLow);
        Picture(b, card, "Land", new Vector2(0f, -40f), new Vector2(300f, 60f), ground);
        var sun = MenuUi.Icon(b, card, "Sun", UiIcon.None, new Vector2(90f, 100f), index == 2 ? 46f : 60f);
        sun.Shape = ImageShape.Circle;
        sun.Color = UIGraphic.Hex(index switch { 0 => 0xFFE27A, 1 => 0xFF8A3D, _ => 0xE8ECF5 });
        MenuUi.Label(b, card, "Name", title, new Vector2(0f, -130f), new Vector2(320f, 60f), 40f, bold: true);

        // The lock lets touches through: pressing a locked card is refused by the handler.
        var lockCover = MenuUi.Panel(b, card, "Lock", Vector2.Zero, new Vector2(340f, 400f), new Vector4(0.04f, 0.06f, 0.1f, 0.78f), radius: 22f);
        lockCover.GetComponent<UIImage>()!.RaycastTarget = false;
        MenuUi.Icon(b, lockCover, "Padlock", UiIcon.Lock, new Vector2(0f, 40f), 90f, MenuUi.Muted);
        MenuUi.Label(b, lockCover, "Hint", unlock, new Vector2(0f, -60f), new Vector2(300f, 80f), 26f, MenuUi.Muted);
        return lockCover;
    }

    private static void Picture(SceneBuilder b, SceneObject card, string name, Vector2 position, Vector2 size, int colour)
    {
        var picture = b.Object(name, card);
        MenuUi.Place(picture, position, size);
        picture.Add(new UIImage { Color = UIGraphic.Hex(colour) });
    }
}
