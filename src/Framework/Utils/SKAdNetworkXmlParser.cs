using System.Xml;
using System.Xml.Serialization;

namespace Zelk.Framework.Utils;

/// <summary>Reads the advertising-network identifiers from an XML file, for build steps.</summary>
public static class SKAdNetworkXmlParser
{
    private static readonly XmlSerializer Serializer = new(typeof(ArrayCollection));

    /// <summary>
    /// The identifiers in document order. DTDs are refused and nothing outside the file is resolved.
    /// A malformed file fails with an error that names it and the place.
    /// </summary>
    public static IEnumerable<string?> GetAdNetworkIds(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };

        ArrayCollection? collection;
        using (var stream = File.OpenRead(path))
        using (var reader = XmlReader.Create(stream, settings))
        {
            try
            {
                collection = (ArrayCollection?)Serializer.Deserialize(reader);
            }
            catch (InvalidOperationException e)
            {
                // The serializer's own text gives only line and column; the cause sits inside.
                throw new InvalidDataException($"Could not read ad network ids from '{path}': {e.Message} {e.InnerException?.Message}".TrimEnd(), e);
            }
        }

        return collection?.DictElements?.Select(element => element.Key).ToList() ?? [];
    }
}
