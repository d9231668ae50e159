/*
 * Starts the game from the command line and turns the way it ends into an exit code. Main parses
 * the arguments and opens the data directory's log, then Run either exports files without a window
 * or checks the play options and starts the game. The world is filled on a background task while
 * the window is being made, so until that task ends nothing else may use the world. The session is
 * closed after the filling, because closing looks up the preference store that the filling adds.
 */
using Microsoft.Xna.Framework.Graphics;
using Nuva.Content;
using Nuva.Content.Art.Island;
using Nuva.Content.Gallery;
using Nuva.Content.Sound;
using Nuva.Platform;

namespace Nuva.Desktop;

/// <summary>
/// The program a player runs. Exit codes: 0 a normal close, 1 a failure while running (no window could be
/// opened, a crash, an output that could not be written), 2 bad arguments or input files.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) return Usage(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        // Help has already returned by here, so asking for it creates no data directory.
        string dataDir = options.DataDirectory ?? DataDirectory.Default();
        FileLogSink fileLog;
        try
        {
            Directory.CreateDirectory(dataDir);
            fileLog = DataDirectory.OpenLog(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Usage($"the data directory {dataDir} cannot be used: {e.Message}");
        }

        // The file log stays open until Run has returned, so it still receives what is logged
        // while the game is disposed.
        using (fileLog)
        {
            var log = new Log();
            log.AddSink(fileLog);
            // Hears exceptions on threads that the catch blocks in Run do not cover.
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
                log.Error("desktop", $"crash: {e.ExceptionObject}");
            return Run(options, dataDir, log, fileLog);
        }
    }

    private static int Run(DesktopOptions options, string dataDir, Log log, FileLogSink fileLog)
    {
        // Any one export option wins over the play options: no world is made and no preference
        // store is opened.
        if (options.GallerySheetDirectory != null || options.ExportSoundsDirectory != null || options.IconFile != null)
            return Export(options, dataDir, log);

        using var signals = new CloseSignals();

        ReplayScript? replay = null;
        if (options.ReplayFile != null)
        {
            try { replay = ReplayScript.Load(options.ReplayFile); }
            catch (ReplayFormatException e) { return Usage(e.Message); }
        }
        // Checked before play, so that a mistyped path is refused now and not discovered after a
        // whole run.
        foreach (var (option, file) in new[] { ("--screenshot", options.ScreenshotFile), ("--dump-state", options.DumpStateFile) })
        {
            if (file != null && WhyNotWritable(file) is string why) return Usage($"{option} {file}: {why}");
        }

        int width = options.Width, height = options.Height;
        // A size given on the command line wins over the replay's. Pointer heights are flipped
        // with the window height, so a press at y 700 lies 20 pixels above the bottom of a
        // 720-pixel window but 380 above that of a 1080-pixel one.
        if (!options.SizeGiven && replay != null) (width, height) = (replay.Width, replay.Height);

        var content = new NuvaContent();
        int scene = GameSetup.FirstScene(options, content);
        if (!content.HasScene(scene)) return Usage($"there is no scene {scene}");

        InputRecorder? recorder = null;
        if (options.RecordFile != null)
        {
            // Comes after the replay has had its say on the size, since the recorder is given the
            // width and height finally chosen.
            try { recorder = new InputRecorder(options.RecordFile, width, height, options.Seed, options.FixedDeltaTime); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Usage($"--record {options.RecordFile} cannot be written: {e.Message}");
            }
        }

        // The console hears the log once the arguments have proved good, so a refusal stays one line;
        // what was logged while setting up is shown first.
        var console = new ConsoleLogSink();
        foreach (var entry in log.Recent) console.Write(entry);
        log.AddSink(console);

        // LivePointer reports the mouse as finger 0 and touches from 1 up, so a touch that also
        // acted as the mouse would count as two fingers.
        Sdl.KeepTouchApartFromMouse();

        RoomTour? tour = null;
        if (options.TourDirectory is string tourDir)
        {
            try { Directory.CreateDirectory(tourDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Usage($"--tour {tourDir}: {e.Message}");
            }
            tour = new RoomTour(content.Rooms, tourDir, log);
        }

        // The content is installed while the window opens; the window starts the game once both are done.
        var world = GameSetup.NewWorld(options, log, width, height);
        var filling = Task.Run(() =>
        {
            // The callback runs between installing the content and opening the scene, so the
            // opening pages are read while the scene is built. PrepareFirstFrame needs the opened
            // scene and therefore comes after Fill. An exception stays in the task until someone
            // waits for it.
            GameSetup.Fill(world, content, dataDir, scene, () => GameSetup.PrepareOpening(world, content, scene));
            GameSetup.PrepareFirstFrame(world);
        });
        var session = new DesktopSession(world, log, content.Closing);
        if (signals.Asked)
        {
            log.Info("desktop", "asked to end while starting; closing before the window opens");
            recorder?.Dispose();
            // Closing before the filling ends could find no preference store, and then nothing
            // would be flushed and the directory's lock not let go.
            filling.GetAwaiter().GetResult();
            session.Close();
            return SavedOr(ExitOk, session, dataDir);
        }
        // Declared outside the try so that the filter and the finally can tell a constructor that
        // threw (null) from a game that exists.
        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(options, world, log, width, height, replay, recorder, session.Close, tour, filling);
            signals.Attach(game);
            game.Run();
            return SavedOr(game.ExitCode, session, dataDir);
        }
        catch (Exception e) when (game == null || !game.WindowOpened)
        {
            // The window never opened, but the filling may still be running, so it is waited for
            // before the session closes. Its own failure is only logged, which keeps the window's
            // exception as the one reported.
            recorder?.Dispose();
            try { filling.GetAwaiter().GetResult(); }
            catch (Exception fill) { log.Error("desktop", $"installing the content failed: {fill}"); }
            session.Close();
            string why = e is NoSuitableGraphicsDeviceException ? "no OpenGL graphics device could be created" : e.Message;
            Console.Error.WriteLine($"NuvaIsland: cannot open the game window: {why}. The game needs a display with OpenGL (under Xvfb, Mesa's llvmpipe serves).");
            // Written straight to the file log: the console gets the short line above, the file
            // the full exception.
            fileLog.Write(new LogEntry(LogLevel.Error, "desktop", $"window failed: {e}"));
            return ExitFailure;
        }
        catch (Exception e)
        {
            log.Error("desktop", $"crash: {e}");
            Console.Error.WriteLine($"NuvaIsland crashed; the details are in {Path.Combine(dataDir, DataDirectory.LogFile)}");
            // The game cannot be null here, as the filter above takes that case. A second failure
            // is logged so that the exit code is still returned.
            try { game!.Shutdown(); }
            catch (Exception inner) { log.Error("desktop", $"closing after the crash failed: {inner}"); }
            return ExitFailure;
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>The exit code, unless what was played could not be saved: then the player hears of it and the program fails.</summary>
    private static int SavedOr(int exitCode, DesktopSession session, string dataDir)
    {
        // A failed flush turns exit code 0 into 1. A data directory in use by another copy does
        // not set SavesLost, so the code passes through unchanged.
        if (!session.SavesLost) return exitCode;
        Console.Error.WriteLine($"NuvaIsland: what was played could not be saved in {dataDir}; the details are in {Path.Combine(dataDir, DataDirectory.LogFile)}");
        return ExitFailure;
    }

    /// <summary>The tools that write the game's art or sound to a folder for review, without a window.</summary>
    private static int Export(DesktopOptions options, string dataDir, Log log)
    {
        log.AddSink(new ConsoleLogSink());
        var content = new ContentOptions { DataDirectory = dataDir, AssetsDirectory = GameSetup.FindAssets() };
        try
        {
            // The three exports are independent and run in this order when asked for together; a
            // failure skips the later ones and leaves the files already written.
            if (options.GallerySheetDirectory is string sheets)
            {
                Directory.CreateDirectory(sheets);
                var written = GallerySheets.Write(GameContent.BuildArt(content, log), sheets, log);
                Console.WriteLine($"{written.Count} contact sheets written to {Path.GetFullPath(sheets)}");
            }
            if (options.IconFile is string icon)
            {
                AppIcon.WritePng(icon);
                Console.WriteLine($"icon written to {Path.GetFullPath(icon)}");
            }
            if (options.ExportSoundsDirectory is string sounds)
            {
                Directory.CreateDirectory(sounds);
                SoundLibrary.Build(content.AssetsDirectory, log).WriteWavs(sounds, log);
                Console.WriteLine($"sounds written to {Path.GetFullPath(sounds)}");
            }
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"NuvaIsland: cannot write there: {e.Message}");
            return ExitFailure;
        }
    }

    /// <summary>Why a file cannot be written where asked, or null when it can.</summary>
    internal static string? WhyNotWritable(string path)
    {
        try
        {
            // Made absolute first: a bare shot.png has an empty folder part, which would be
            // reported as missing, while its full path names the working directory.
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "is a directory";
            var dir = Path.GetDirectoryName(full);
            if (dir != null && !Directory.Exists(dir)) return $"the folder {dir} does not exist";
            // Only attributes are looked at and nothing is opened, so an existing file keeps its
            // content; a file that does not exist yet passes.
            if (File.Exists(full) && new FileInfo(full).IsReadOnly) return "is read-only";
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static int Usage(string error)
    {
        // Refusals go to standard error, while the usage text asked for with help goes to standard
        // output.
        Console.Error.WriteLine($"NuvaIsland: {error}");
        Console.Error.WriteLine(CommandLine.Usage);
        return ExitUsage;
    }
}
