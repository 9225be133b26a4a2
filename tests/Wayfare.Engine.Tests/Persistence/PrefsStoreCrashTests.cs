using System.Diagnostics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Writer = Wayfare.PrefsWriter.Program;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class PrefsStoreCrashTests : IDisposable
{
    private const int Kills = 30;
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillingAWriterAtAnyMomentLeavesAValidFileWithEveryAcknowledgedSave()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var acknowledged = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            using var writer = new RunningWriter(_folder.Path);
            Assert.True(writer.WaitForFirstSave(StartBound), $"the writer printed nothing: {writer.Errors}");
            Thread.Sleep(random.Next(5, 201));
            acknowledged = Math.Max(acknowledged, writer.KillAndReadLastAcknowledged());

            var log = new Log(sink: null);
            var store = PrefsStore.Open(_folder.Path, log);
            var context = $"kill {kill} of {Kills}, seed {seed}, last acknowledged {acknowledged}";
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            var saved = store.GetInt(Writer.CounterKey);
            Assert.True(saved >= acknowledged, $"{context}: the file holds {saved}");
            // Both keys come from one save, never half of one and half of another.
            Assert.Equal(saved / 2f, store.GetFloat(Writer.HalfKey));
        }
    }

    /// <summary>The writer program running on one folder, with the numbers it has acknowledged.</summary>
    private sealed class RunningWriter : IDisposable
    {
        private readonly Process _process;
        private readonly ManualResetEventSlim _firstSave = new();
        private readonly System.Text.StringBuilder _errors = new();
        private int _lastAcknowledged;

        public RunningWriter(string folder)
        {
            // The writer sits beside this test assembly; run it with the same dotnet host.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wayfare.PrefsWriter.dll"));
            start.ArgumentList.Add(folder);
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, line) => Acknowledge(line.Data);
            _process.ErrorDataReceived += (_, line) => RecordError(line.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Errors
        {
            get
            {
                lock (_errors)
                {
                    return _errors.ToString();
                }
            }
        }

        public bool WaitForFirstSave(TimeSpan bound) => _firstSave.Wait(bound);

        /// <summary>Kills the writer outright and returns the last number it printed.</summary>
        public int KillAndReadLastAcknowledged()
        {
            _process.Kill();
            // Waits for the output pipes too, so every printed number has been seen.
            _process.WaitForExit();
            return Volatile.Read(ref _lastAcknowledged);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit();
            }
            _process.Dispose();
            _firstSave.Dispose();
        }

        private void Acknowledge(string? line)
        {
            // A line cut short by the kill still names a saved number (a smaller one).
            if (int.TryParse(line, out var number))
            {
                Volatile.Write(ref _lastAcknowledged, number);
                _firstSave.Set();
            }
        }

        private void RecordError(string? line)
        {
            lock (_errors)
            {
                _errors.AppendLine(line);
            }
        }
    }
}
