using System.Security.Cryptography;
using System.Text;
using Bladewheel.Engine.Diagnostics;

namespace Bladewheel.Game.Setup.Levels;

/// <summary>
/// A player's own level file, played instead of the built-in levels. It has the built-in file's
/// format and passes the same checks; its progress is kept in a file of its own, named from the
/// pack, so playing it never touches the player's progress in the game's own levels.
/// </summary>
public sealed class LevelPack
{
    /// <summary>Longest part of a progress file's name taken from the pack's name.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Largest pack read: a thousand levels take about 1 MiB.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const int MaxShownPath = 4096;

    private LevelPack(string name, IReadOnlyList<LevelEntry> levels)
    {
        Name = name;
        Levels = levels;
    }

    /// <summary>The pack's name: its file name without the extension.</summary>
    public string Name { get; }

    public IReadOnlyList<LevelEntry> Levels { get; }

    /// <summary>The name of the pack's progress file, beside the game's own in the data folder.</summary>
    public string ProgressFileName => ProgressFileNameFor(Name);

    /// <summary>
    /// Reads the bytes of a file the player named, at most <c>maxBytes</c> of them; throws
    /// <see cref="IOException"/> whose message says why the file cannot be used.
    /// </summary>
    public delegate byte[] FileReader(string path, int maxBytes);

    /// <summary>
    /// Reads (through <paramref name="read"/>) and checks the pack at <paramref name="path"/>. A file
    /// that cannot be read or has a fault is refused whole; the message names the file, the level and the field.
    /// </summary>
    public static LevelPack Load(string path, FileReader read)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        try
        {
            byte[] bytes;
            try
            {
                bytes = read(path, MaxBytes);
            }
            catch (IOException e)
            {
                throw new LevelFileException(e.Message);
            }
            // As a text file is read anywhere: UTF-8, or what a byte-order mark says.
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return new LevelPack(Path.GetFileNameWithoutExtension(path), LevelFile.Load(reader.ReadToEnd()));
        }
        catch (LevelFileException e)
        {
            // A file's name may hold control characters too.
            throw new LevelFileException($"{LogText.Escaped(path, MaxShownPath)}: {e.Message}");
        }
    }

    /// <summary>
    /// "prefs-pack-NAME.json", where NAME keeps only letters, digits, '-' and '_' of the pack's name
    /// (others become '_'), so whatever the pack is called the file stays in the data folder. A
    /// name that had to change gets a short hash of the whole name after a '.', which no kept name
    /// holds: "a b" and "a_b" never share a file, and a name that stands as it is keeps its file.
    /// </summary>
    public static string ProgressFileNameFor(string packName)
    {
        var name = new StringBuilder();
        foreach (var c in packName)
        {
            if (name.Length == MaxNameLength) break;
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        if (name.Length == 0) name.Append("pack");
        if (name.ToString() != packName) name.Append('.').Append(ShortHash(packName));
        return $"prefs-pack-{name}.json";
    }

    // The first 8 bytes of SHA-256: the same on every machine and in every run.
    private static string ShortHash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
}
