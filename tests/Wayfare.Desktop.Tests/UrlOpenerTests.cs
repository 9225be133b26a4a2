/*
 * Checks that UrlOpener passes a URL to the opener program as one unchanged argument, and that a
 * missing program gives false and an error line. For the first, a shell script acts as the opener
 * and records its arguments in a file, which the test waits for and compares. It all happens in a
 * new folder, where MARKER would appear if part of the text ran as a command.
 */
using Wayfare.Desktop.Services;
using Wayfare.Engine.Diagnostics;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

public class UrlOpenerTests
{
    /// <summary>An opener program that writes each argument it gets on its own line, and nothing else.</summary>
    private static (string Opener, string Record) RecordingOpener(string folder)
    {
        var record = Path.Combine(folder, "arguments.txt");
        var opener = Path.Combine(folder, "record-opener");
        // A URL split into several arguments would show as several lines. The rename comes after
        // the last write, so a reader never finds a half-written record.
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{record}.part' && mv '{record}.part' '{record}'\n");
        if (!OperatingSystem.IsWindows())
        {
            // The script cannot be started without its execute bit.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return (opener, record);
    }

    /// <summary>
    /// Waits about five seconds at most (500 turns of 10 ms); if no record has come by then,
    /// ReadAllLines throws and the test fails.
    /// </summary>
    private static string[] WaitForRecord(string record)
    {
        // The opener runs on its own; give it a bounded while to finish.
        for (var i = 0; i < 500 && !File.Exists(record); i++)
        {
            Thread.Sleep(10);
        }
        return File.ReadAllLines(record);
    }

    [Theory]
    [InlineData("https://example.org/store?id=com.wayfare.game")]
    [InlineData("https://example.org/a b \"quoted\" 'single'; touch MARKER; $(touch MARKER) `touch MARKER` | cat & echo")]
    public void TheWholeTextReachesTheOpenerAsOneArgumentAndNothingElseRuns(string url)
    {
        var folder = GameProcess.TempFolder();
        var (opener, record) = RecordingOpener(folder);
        var log = new Log(sink: null);
        var previous = Environment.CurrentDirectory;
        // MARKER is a relative path, so the opener must start in the folder that is searched
        // afterwards. The current directory belongs to the whole process, hence the restore in the
        // finally block.
        Environment.CurrentDirectory = folder;
        try
        {
            Assert.True(new UrlOpener(log, opener).Open(url));
            Assert.Equal(new[] { url }, WaitForRecord(record));
            // Checked after the record has arrived, when the opener has already handled the text.
            Assert.False(File.Exists(Path.Combine(folder, "MARKER")));
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }

    [Fact]
    public void AMissingOpenerFailsWithALogLine()
    {
        var log = new Log(sink: null);
        Assert.False(new UrlOpener(log, "/nonexistent/opener").Open("https://example.org"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("https://example.org"));
    }
}
