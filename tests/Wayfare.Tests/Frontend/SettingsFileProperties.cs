/*
 * Flips single bits in a settings file and checks that the damage stays within the entry that was
 * hit. RealFile has the store write one genuine file, and Leaves maps its bytes to setting paths.
 * Each run damages a copy, opens the static store on it in a folder of its own, and compares the
 * leaves of the file then on disk with those of the intact one. Flips that leave no valid JSON are
 * passed over through IsJson.
 */
using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

public sealed class SettingsFileProperties : IDisposable
{
    private readonly SettingsFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string Folder => _data.Path;

    // A settings file as the game writes it, with some choices of the player's in it.
    private static readonly Lazy<byte[]> RealFile = new(() =>
    {
        // This static initialiser has no test instance and so cannot use Folder; it makes a
        // temporary folder and removes it itself.
        var folder = Directory.CreateTempSubdirectory("wayfare-settings-").FullName;
        try
        {
            GameSettingsStore.Open(folder, new Log(sink: null));
            GameSettingsStore.Change(s =>
            {
                s.FirstRunDone = true;
                s.Display.Mode = WindowMode.Borderless;
                (s.Display.Width, s.Display.Height) = (1920, 1080);
                s.Quality.Shadows = QualityLevel.Medium;
                s.Sound.Music = 0.3f;
                s.Driving.SpeedUnit = SpeedUnit.Mph;
                s.Controls.TryBind(GameAction.Accelerate, BindingSlot.Key, Key.I);
            });
            return File.ReadAllBytes(Path.Combine(folder, GameSettings.FileName));
        }
        finally
        {
            // Takes the static store off this folder before the folder is deleted, even when
            // building the file failed.
            GameSettingsStore.UseInMemory();
            Directory.Delete(folder, recursive: true);
        }
    });

    /// <summary>
    /// Any one bit flipped inside one value or name of the file costs that entry at most (a
    /// section's name: that section): every other entry reads as it was written.
    /// </summary>
    [Property(MaxTest = 600)]
    public Property AFlippedBitInOneEntryCostsNoOtherSetting() =>
        Prop.ForAll(Gen.Zip(Gen.Choose(0, int.MaxValue), Gen.Choose(0, 7)).ToArbitrary(), pick =>
        {
            // The cached array is shared by all runs, so the flip must go into a copy.
            var bytes = (byte[])RealFile.Value.Clone();
            // One element for each byte of each name and value, so longer entries are hit more
            // often. Quotes, braces and commas between entries are never picked.
            var positions = Leaves(RealFile.Value, names: true)
                .SelectMany(leaf => Enumerable.Range(leaf.Start, leaf.Length).Select(at => (At: at, leaf.Path))).ToArray();
            // The remainder turns any generated number into a valid index: with 500 positions,
            // 1234 picks number 234.
            var (at, damaged) = positions[pick.Item1 % positions.Length];
            // Bit 0 turns the digit 3 (0x33) into 2 (0x32), for example.
            bytes[at] ^= (byte)(1 << pick.Item2);
            // Keeping the other entries is only promised for a file that still parses. Bit 4 turns
            // the 0 of 0.3 into a space, for one, and .3 is no JSON number.
            if (!IsJson(bytes))
            {
                return;
            }
            // A folder per run keeps the files set aside by earlier runs out of the count.
            var folder = Directory.CreateDirectory(Path.Combine(Folder, Guid.NewGuid().ToString("N"))).FullName;
            var file = Path.Combine(folder, GameSettings.FileName);
            File.WriteAllBytes(file, bytes);
            var log = new Log(sink: null);

            GameSettingsStore.Open(folder, log);

            // No line at all is fine too, since a flip can leave a value that still reads, as 1920
            // turning into 1921 may.
            Assert.True(log.Lines.Count <= 1, string.Join(" | ", log.Lines));
            var aside = Directory.GetFiles(folder, GameSettings.FileName + ".corrupt-*");
            // A warning and a file set aside go together: both or neither.
            Assert.Equal(log.Lines.Count, aside.Length);
            if (aside.Length == 1)
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            }
            var before = Leaves(RealFile.Value).ToDictionary(leaf => leaf.Path, leaf => leaf.Text);
            var after = Leaves(File.ReadAllBytes(file)).ToDictionary(leaf => leaf.Path, leaf => leaf.Text);
            // Passes over the damaged entry and, when a section's name was hit, all beneath it:
            // "Sound" leaves out "Sound.Music". The added dot keeps a longer name with the same
            // beginning in the comparison.
            foreach (var (path, text) in before.Where(pair => pair.Key != damaged && !pair.Key.StartsWith(damaged + ".", StringComparison.Ordinal)))
            {
                Assert.True(after.TryGetValue(path, out var now) && now == text, $"{damaged} damaged, {path} went from {text} to {now}");
            }
            var quiet = new Log(sink: null);
            GameSettingsStore.Open(folder, quiet);
            Assert.Empty(quiet.Lines);
        });

    private static bool IsJson(byte[] bytes)
    {
        try
        {
            using var _ = JsonDocument.Parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Every value that is not an object (and with <paramref name="names"/> every name too): its
    /// path, its text and where its bytes lie (inside the quotes, for a string or a name).
    /// </summary>
    private static List<(string Path, string Text, int Start, int Length)> Leaves(byte[] bytes, bool names = false)
    {
        var leaves = new List<(string, string, int, int)>();
        var reader = new Utf8JsonReader(bytes);
        // The names of the objects now open, with an empty one for the root. A stack lists its top
        // first, so paths are built by reversing it and skipping the root, which gives
        // "Display.Width".
        var path = new Stack<string>();
        string? name = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    name = reader.GetString();
                    if (names)
                    {
                        // The token starts at its opening quote, so 1 is added to reach the first
                        // byte of the name; ValueSpan leaves the quotes out.
                        leaves.Add((string.Join(".", path.Reverse().Skip(1).Append(name)), name!, (int)reader.TokenStartIndex + 1, reader.ValueSpan.Length));
                    }
                    break;
                case JsonTokenType.StartObject:
                    // An object takes the pending name as its path step. The root has none and
                    // pushes an empty string.
                    path.Push(name ?? "");
                    name = null;
                    break;
                case JsonTokenType.EndObject:
                    path.Pop();
                    break;
                default:
                    var full = string.Join(".", path.Reverse().Skip(1).Append(name));
                    var quoted = reader.TokenType == JsonTokenType.String ? 1 : 0;
                    // Latin-1 maps each byte to one character, so bytes that are no longer valid
                    // UTF-8 are still compared exactly.
                    var text = Encoding.Latin1.GetString(reader.ValueSpan);
                    leaves.Add((full, text, (int)reader.TokenStartIndex + quoted, reader.ValueSpan.Length));
                    name = null;
                    break;
            }
        }
        return leaves;
    }
}
