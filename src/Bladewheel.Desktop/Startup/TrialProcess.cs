using System.Diagnostics;
using Bladewheel.Engine.Diagnostics;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Desktop.Startup;

/// <summary>
/// The game's made levels are proven in a process of their own: the program started again with
/// --prove-levels, which plays each level it is sent and answers what was left. The game keeps a
/// run's state in statics, so a trial beside the game being played needs a process with statics of
/// its own. Started at the first proof, fed from the prover's worker thread one level at a time,
/// started again if it ends, and ended with the game.
/// </summary>
public sealed class TrialProcess : IDisposable
{
    /// <summary>The option that makes the program a trial process.</summary>
    public const string Option = "--prove-levels";

    /// <summary>Longest a level may take in the trial process before it is ended and the level counts as not proven.</summary>
    public static readonly TimeSpan LongestTrial = TimeSpan.FromSeconds(20);

    private readonly string _program;
    private readonly string[] _arguments;
    private readonly Log? _log;
    // One trial at a time; held while a trial is played.
    private readonly Lock _gate = new();
    // Held only for a moment: the process is started, or the game's end seen, one or the other first.
    private readonly Lock _state = new();
    private Process? _process;
    private bool _disposed;

    /// <param name="program">The program to start and its arguments (ending with <see cref="Option"/>).</param>
    public TrialProcess(string program, IReadOnlyList<string> arguments, Log? log = null)
    {
        _program = program;
        _arguments = [.. arguments];
        _log = log;
    }

    /// <summary>This program, started again as a trial process: the executable itself, or the host with this program's file.</summary>
    public static TrialProcess ForThisProgram(Log? log)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is not known");
        var viaHost = Path.GetFileNameWithoutExtension(host) == "dotnet";
        string[] arguments = viaHost ? [Path.Combine(AppContext.BaseDirectory, "Bladewheel.Desktop.dll"), Option] : [Option];
        return new TrialProcess(host, arguments, log);
    }

    /// <summary>Plays the level in the trial process; a process that cannot start, ends or takes too long proves nothing.</summary>
    public PlayResult Play(LevelEntry level)
    {
        ArgumentNullException.ThrowIfNull(level);
        lock (_gate)
        {
            var process = Running(out var ending);
            if (ending) return PlayResult.NotPlayed("the game is ending");
            if (process is null) return PlayResult.NotPlayed("the trial process did not start");
            try
            {
                process.StandardInput.WriteLine(TrialLine.Request(level, LevelProver.TrialSeed(level)));
                process.StandardInput.Flush();
                var answer = process.StandardOutput.ReadLineAsync();
                if (!answer.Wait(LongestTrial))
                {
                    _log?.Error($"A level trial took longer than {LongestTrial.TotalSeconds:0} s; its process is ended");
                    End();
                    return PlayResult.NotPlayed("the trial took too long");
                }
                if (answer.Result is not { } line)
                {
                    End();
                    return PlayResult.NotPlayed("the trial process ended");
                }
                return TrialLine.ReadAnswer(line);
            }
            catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or AggregateException)
            {
                _log?.Error($"A level trial failed: {e.Message}");
                End();
                return PlayResult.NotPlayed(e.Message);
            }
        }
    }

    public void Dispose()
    {
        Process? running;
        lock (_state)
        {
            _disposed = true;
            running = _process;
        }
        // A trial under way is cut short: the game does not wait for it on its way out. No trial
        // starts after this, and one under way ends its process itself once it sees it killed.
        try
        {
            running?.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Ended already.
        }
        if (!_gate.TryEnter()) return;
        try
        {
            End();
        }
        finally
        {
            _gate.Exit();
        }
    }

    // Under the gate: the process, started again if it has ended; none once the game is ending.
    private Process? Running(out bool ending)
    {
        lock (_state)
        {
            ending = _disposed;
            if (ending) return null;
            if (_process is { HasExited: false }) return _process;
        }
        End();
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            CreateNoWindow = true,
        };
        foreach (var argument in _arguments) start.ArgumentList.Add(argument);
        lock (_state)
        {
            ending = _disposed;
            if (ending) return null;
            try
            {
                _process = Process.Start(start);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                _log?.Error($"The level trial process could not start: {e.Message}");
                _process = null;
            }
            return _process;
        }
    }

    // Under the gate.
    private void End()
    {
        Process? process;
        lock (_state)
        {
            process = _process;
            _process = null;
        }
        if (process is null) return;
        try
        {
            // Its input closing ends it by itself; one that hangs is ended at once.
            process.StandardInput.Close();
            if (!process.WaitForExit(500)) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // Gone already.
        }
        process.Dispose();
    }
}
