using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

/// <summary>A fresh data folder for the settings file; on disposal the settings go back to memory and the folder is removed.</summary>
internal sealed class SettingsFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("wayfare-settings-").FullName;

    public void Dispose()
    {
        GameSettingsStore.UseInMemory();
        Directory.Delete(Path, recursive: true);
    }
}
