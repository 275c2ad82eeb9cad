using System.Xml;

namespace Bladewheel.Game.Services;

/// <summary>
/// Reads the downloaded promotion list, which is outside input: no DTD, no resolver, a bounded
/// document; comments, processing instructions and whitespace are dropped, so an entry's parts
/// are counted among its data nodes only.
/// </summary>
internal static class PromoListReader
{
    public const int MaxCharacters = 64 * 1024;
    public const int MaxEntries = 20;

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The entries "//apps/app" in document order, at most <see cref="MaxEntries"/>; throws <see cref="XmlException"/> on a bad document.</summary>
    public static List<XmlNode> Entries(string text, out int listed)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(text), Settings()))
            document.Load(reader);
        var found = document.SelectNodes("//apps/app");
        listed = found?.Count ?? 0;
        var entries = new List<XmlNode>(Math.Min(listed, MaxEntries));
        if (found is null) return entries;
        foreach (XmlNode node in found)
        {
            if (entries.Count == MaxEntries) break;
            entries.Add(node);
        }
        return entries;
    }
}
