using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuva.Desktop.Tests;

/// <summary>What a run of the real program left behind.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr);

/// <summary>Starts the built program (NuvaIsland.dll beside the tests) as its own process.</summary>
public static class ProgramRunner
{
    /// <summary>A room opened with --scene has come through the loading screen after this many seconds (fade in, load, settle, fade out).</summary>
    public const double Entered = 6.5;

    /// <summary>Frames of 1/60 s until the room opened with --scene is ready for a finger.</summary>
    public const string EnteredFrames = "400";

    public static string Program => Path.Combine(AppContext.BaseDirectory, "NuvaIsland.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    public static Process Start(IEnumerable<string> args, string? display, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment["SDL_VIDEODRIVER"] = "x11";
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        return Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
    }

    public static RunResult Run(IEnumerable<string> args, string? display, IDictionary<string, string?>? env = null, int timeoutSeconds = 90)
    {
        using var p = Start(args, display, env);
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran past {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public static void Terminate(Process p)
    {
        const int SIGTERM = 15;
        if (kill(p.Id, SIGTERM) != 0) throw new InvalidOperationException($"SIGTERM to {p.Id} failed ({Marshal.GetLastPInvokeError()})");
    }
}

/// <summary>
/// A display for the window tests: a private Xvfb server when Xvfb is installed, else the session's own
/// display, else none (the tests then report themselves skipped with the reason).
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        var xvfb = ProgramRunner.FindOnPath("Xvfb");
        if (xvfb != null)
        {
            for (int n = 91; n < 160 && Display == null; n++)
            {
                if (DisplayTaken(n)) continue;
                var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1600x1200x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi);
                if (p == null) continue;
                p.ErrorDataReceived += (_, _) => { };
                p.OutputDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var sw = Stopwatch.StartNew();
                while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
                if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    if (!p.HasExited) p.Kill();
                    p.Dispose();
                    continue;
                }
                _xvfb = p;
                Display = $":{n}";
            }
            if (Display == null) SkipReason = "Xvfb is installed but no server could be started";
        }
        else if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d) Display = d;
        else SkipReason = "no display (DISPLAY is unset) and no Xvfb (install the xvfb package)";
    }

    /// <summary>
    /// Whether display <paramref name="n"/> belongs to a running X server. A lock file naming a process that is
    /// gone (a server that was killed) is stale: Xvfb takes such a display over, so it counts as free.
    /// </summary>
    private static bool DisplayTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>The X display to open windows on, or null.</summary>
    public string? Display { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "window";
}
