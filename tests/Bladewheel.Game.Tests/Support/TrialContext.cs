using System.Reflection;
using System.Runtime.Loader;
using Bladewheel.Game.Endless;
using Bladewheel.Game.Setup.Levels;

namespace Bladewheel.Game.Tests.Support;

/// <summary>
/// The tests' trial game: a copy of the game's code of its own, loaded a second time into the test
/// process, so made levels are proven on a worker thread while a test's own game runs (the program
/// proves them in a process of its own instead). Only the runtime's own types cross between the
/// two copies: the request and answer lines of <see cref="TrialLine"/>. One trial at a time.
/// </summary>
internal sealed class TrialContext : AssemblyLoadContext
{
    private static readonly string[] OwnCopies = [typeof(LevelTrial).Assembly.GetName().Name!, typeof(Engine.Core.Runtime).Assembly.GetName().Name!];
    private static readonly Lazy<Func<string, string>> Answer = new(Open);
    private static readonly Lock Gate = new();

    private readonly string _folder;

    private TrialContext(string folder) : base("Bladewheel level trials") => _folder = folder;

    /// <summary>Plays the level in the copy, seeded as the program's trial process seeds it.</summary>
    public static PlayResult Trial(LevelEntry level)
    {
        lock (Gate) return TrialLine.ReadAnswer(Answer.Value(TrialLine.Request(level, LevelProver.TrialSeed(level))));
    }

    private static Func<string, string> Open()
    {
        var context = new TrialContext(AppContext.BaseDirectory);
        var game = context.LoadFromAssemblyName(typeof(LevelTrial).Assembly.GetName());
        var trial = game.GetType(typeof(LevelTrial).FullName!, throwOnError: true)!;
        return trial.GetMethod(nameof(LevelTrial.Answer), [typeof(string)])!.CreateDelegate<Func<string, string>>();
    }

    protected override Assembly? Load(AssemblyName name) =>
        Array.IndexOf(OwnCopies, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(_folder, name.Name + ".dll")) : null;
}
