using System.Reflection;
using System.Runtime.Loader;

namespace Bladewheel.Game.Endless;

/// <summary>
/// A copy of the game's code of its own, for trial games on a worker thread. The game keeps a
/// run's state in statics (the level number, the shared instances, the runtime of the run), so a
/// second game beside the one being played needs statics of its own: the game and its runtime
/// are loaded a second time here, and only the runtime's own types cross between the two.
/// </summary>
internal sealed class TrialContext : AssemblyLoadContext
{
    private static readonly string[] OwnCopies = [typeof(TrialContext).Assembly.GetName().Name!, typeof(Engine.Core.Runtime).Assembly.GetName().Name!];

    private readonly string _folder;

    private TrialContext(string folder) : base("Bladewheel level trials") => _folder = folder;

    /// <summary>A trial game playing the text of a one-level pack, or null where the game's code cannot be loaded again (a single-file build).</summary>
    public static Func<string, int, (bool, int, float, int, float, string)>? Open()
    {
        var folder = Path.GetDirectoryName(typeof(TrialContext).Assembly.Location);
        if (string.IsNullOrEmpty(folder)) return null;
        var context = new TrialContext(folder);
        var game = context.LoadFromAssemblyName(typeof(TrialContext).Assembly.GetName());
        var trial = game.GetType(typeof(LevelTrial).FullName!, throwOnError: true)!;
        return trial.GetMethod(nameof(LevelTrial.PlayPack))!.CreateDelegate<Func<string, int, (bool, int, float, int, float, string)>>();
    }

    protected override Assembly? Load(AssemblyName name) =>
        Array.IndexOf(OwnCopies, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(_folder, name.Name + ".dll")) : null;
}
