using System.Xml;
using System.Xml.Linq;

namespace Emberdeep.Interface;

/// <summary>
/// Reads the XML translation asset into a table from key to translations (position k = language k).
/// </summary>
/// <remarks>
/// Layout: the document holds an element "Keys"; each child of "Keys" is a key entry (element name free)
/// with the attribute "Name" and a child element "Translates"; each child node of "Translates", in
/// document order, is one translation, whose text is the node's text with inner markup removed.
/// Whitespace-only text between elements does not count. When two entries share a name the later wins.
/// Anything else (no "Keys", an entry without "Name" or "Translates", a comment or stray text among the
/// entries, an entry with a different number of translations than the first) is an error that names
/// the line, so a broken asset is reported at start with its line and loads nothing, rather than showing wrong texts.
/// </remarks>
public static class TranslationTable
{
    /// <summary>Parses <paramref name="xml"/>; <paramref name="duplicates"/> lists the names that occur more than once.</summary>
    public static Dictionary<string, List<string>> Parse(string xml, out IReadOnlyList<string> duplicates)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new TranslationAssetException(e.LineNumber, "not well-formed XML: " + e.Message, e);
        }

        var root = document.Root!;
        var keys = root.Name.LocalName == "Keys" ? root : root.Descendants("Keys").FirstOrDefault()
            ?? throw new TranslationAssetException(0, "the document has no element \"Keys\"");

        var table = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var repeated = new List<string>();
        int languages = -1;
        foreach (var node in keys.Nodes())
        {
            if (node is not XElement entry)
                throw new TranslationAssetException(LineOf(node), $"\"Keys\" may hold only key entries, not {Describe(node)}");
            string name = entry.Attribute("Name")?.Value
                ?? throw new TranslationAssetException(LineOf(entry), $"the key entry <{entry.Name}> has no attribute \"Name\"");
            if (name.Length == 0)
                throw new TranslationAssetException(LineOf(entry), "a key entry has an empty \"Name\"");
            var translates = entry.Element("Translates")
                ?? throw new TranslationAssetException(LineOf(entry), $"the key \"{name}\" has no element \"Translates\"");

            var texts = new List<string>(Math.Max(languages, 2));
            foreach (var translation in translates.Nodes())
            {
                texts.Add(translation switch
                {
                    XElement element => element.Value,
                    XText text => text.Value,
                    _ => throw new TranslationAssetException(LineOf(translation),
                        $"the translations of \"{name}\" may not contain {Describe(translation)}"),
                });
            }
            if (languages < 0)
            {
                if (texts.Count == 0)
                    throw new TranslationAssetException(LineOf(entry), $"the key \"{name}\" has no translations");
                languages = texts.Count;
            }
            else if (texts.Count != languages)
            {
                throw new TranslationAssetException(LineOf(entry),
                    $"the key \"{name}\" has {texts.Count} translations, but the asset has {languages} languages");
            }

            if (table.ContainsKey(name)) repeated.Add(name);
            table[name] = texts;
        }

        if (languages < 0) throw new TranslationAssetException(LineOf(keys), "\"Keys\" holds no key entries");
        duplicates = repeated;
        return table;
    }

    private static int LineOf(XObject node) => ((IXmlLineInfo)node).HasLineInfo() ? ((IXmlLineInfo)node).LineNumber : 0;

    private static string Describe(XNode node) => node switch
    {
        XComment => "a comment",
        XText => "text",
        _ => "a " + node.NodeType.ToString().ToLowerInvariant(),
    };
}
