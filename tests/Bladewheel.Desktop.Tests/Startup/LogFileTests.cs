/*
 * Exercises the log a run keeps, first LogFile by itself and then ProgramLog, which shares its
 * lines between that file and the terminal. Start moves the last run's file to the previous name
 * and opens a new one, or returns null with a problem text when it cannot. A log must be disposed
 * before the next Start in the same folder, so the tests close it before they start another or
 * read the file. Each test works in its own temporary folder and deletes it at the end.
 */
using Bladewheel.Desktop.Startup;

namespace Bladewheel.Desktop.Tests.Startup;

public class LogFileTests
{
    [Fact]
    public void Each_start_keeps_the_run_before_and_lets_older_ones_go_for_the_player_alone()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            // Neither of these two folders exists yet, so Start has to create both.
            var folder = Path.Combine(dir.FullName, "state", "bladewheel");
            foreach (var run in new[] { "first", "second", "third" })
            {
                // Disposed at the end of each pass, before the next run starts; a log still open
                // would make the next Start return null.
                using var log = LogFile.Start(folder, out var problem)!;
                Assert.Null(problem);
                log.Write($"the {run} run");
            }

            // Three runs leave two files: the third is the current one, the second the previous,
            // and the first is gone.
            Assert.Equal([LogFile.FileName, LogFile.PreviousFileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Contains("the third run", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
            Assert.Contains("the second run", File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
            // Unix file modes are not supported on Windows. Elsewhere the folder must be 700 and
            // the file 600.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, LogFile.FileName)));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_started_while_one_runs_keeps_no_log_and_leaves_the_first_ones_alone()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            var folder = Path.Combine(dir.FullName, "bladewheel");
            // An empty run first, so that a previous file exists. Had the refused Start below
            // moved the files on, that previous file would hold "the running copy".
            using (LogFile.Start(folder, out _)!) { }
            using (var first = LogFile.Start(folder, out _)!)
            {
                first.Write("the running copy");
                Assert.Null(LogFile.Start(folder, out var problem));
                Assert.Contains("another copy", problem);
                // The refusal must not disturb the open log either: it still takes lines
                // afterwards.
                first.Write("still its own");
            }
            Assert.Contains("still its own", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
            Assert.DoesNotContain("the running copy", File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_link_planted_in_the_log_s_place_is_moved_aside_and_what_it_names_is_never_written()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            var victim = Path.Combine(dir.FullName, "someone-elses-file");
            File.WriteAllText(victim, "keep me");
            File.CreateSymbolicLink(Path.Combine(dir.FullName, LogFile.FileName), victim);
            using (var log = LogFile.Start(dir.FullName, out _)!) log.Write("a line");

            Assert.Equal("keep me", File.ReadAllText(victim));
            // No link target means that a plain file now stands where the link was.
            Assert.Null(new FileInfo(Path.Combine(dir.FullName, LogFile.FileName)).LinkTarget);
            Assert.Contains("a line", File.ReadAllText(Path.Combine(dir.FullName, LogFile.FileName)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_run_that_says_a_lot_stops_its_log_at_one_mebibyte_and_says_so()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            // Each line has at least 67 characters, so 30,000 of them come to some two million
            // bytes, well past the limit of 1,048,576.
            using (var log = LogFile.Start(dir.FullName, out _)!)
                for (var i = 0; i < 30_000; i++) log.Write($"line {i} " + new string('x', 60));
            var path = Path.Combine(dir.FullName, LogFile.FileName);
            // The closing notice counts towards the limit: the file with the notice may not exceed
            // MaxBytes, and it may stop at most 200 bytes short of it.
            Assert.InRange(new FileInfo(path).Length, LogFile.MaxBytes - 200, LogFile.MaxBytes);
            Assert.EndsWith("it reached 1 MiB)\n", File.ReadAllText(path));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_crash_keeps_its_stack_in_the_file_and_says_where_in_one_line()
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            var said = new StringWriter();
            using (var log = ProgramLog.Start(dir.FullName, verbose: false, said))
            {
                log.Say("[info] said to the player");
                log.Detail("[info] a detail");
                // Really thrown, not just created, because an exception has no stack trace until
                // it is thrown.
                try { Throw(); }
                catch (InvalidOperationException e) { log.Crash(e); }
            }
            var file = File.ReadAllText(Path.Combine(dir.FullName, LogFile.FileName));
            var lines = said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Three calls but two lines: without verbose, the detail goes to the file alone, and
            // the crash is cut down to one line that points there.
            Assert.Equal(2, lines.Length);
            Assert.Equal("[info] said to the player", lines[0]);
            Assert.Equal($"Bladewheel stopped: InvalidOperationException: the board fell off (the details are in {Path.Combine(dir.FullName, LogFile.FileName)})", lines[1]);
            Assert.Contains("said to the player", file);
            Assert.Contains("a detail", file);
            // Neither the exception's type nor its message contains this name, so finding it shows
            // that the stack was written.
            Assert.Contains(nameof(Throw), file); // the stack
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_terminal_that_hung_up_takes_nothing_and_the_program_goes_on_to_its_end(bool withFile)
    {
        var dir = Directory.CreateTempSubdirectory("bladewheel-log-");
        try
        {
            // A plain file where the log's folder would be: no log file this run.
            var folder = withFile ? dir.FullName : Path.Combine(dir.FullName, "taken");
            if (!withFile) File.WriteAllText(folder, "");
            using (var log = ProgramLog.Start(folder, verbose: true, new DeadTerminal()))
            {
                log.Say("[info] said after the hang-up");
                log.Detail("[info] a detail");
                // Sink puts the level in front by itself, which is where the "[error]" looked for
                // below comes from; Say and Detail are given text that already has its mark.
                log.Sink(new Engine.Diagnostics.LogEntry(Engine.Diagnostics.LogLevel.Error, "a save that failed"));
                try { Throw(); }
                catch (InvalidOperationException e) { log.Crash(e); }
            }
            // Without a file there is nothing to read: the test has passed if none of the calls
            // above, nor the closing of the log, let the terminal's exception out.
            if (!withFile) return;
            var file = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
            foreach (var line in new[] { "said after the hang-up", "a detail", "[error] a save that failed", "the board fell off" })
                Assert.Contains(line, file);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void Throw() => throw new InvalidOperationException("the board fell off");

    /// <summary>Standard error once its terminal is gone: every write fails as the closed terminal's does.</summary>
    private sealed class DeadTerminal : TextWriter
    {
        /// <summary>
        /// TextWriter leaves Encoding abstract, so it has to be given.
        /// </summary>
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The other Write and WriteLine overloads of TextWriter end up here, so this one override
        /// makes them fail too.
        /// </summary>
        public override void Write(char value) => throw new IOException("Input/output error");
    }
}
