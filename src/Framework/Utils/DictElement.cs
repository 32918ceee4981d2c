using System.Xml.Serialization;

namespace Zelk.Framework.Utils;

/// <summary>One "dict" element of the ad-network list: its "string" child is an identifier.</summary>
public class DictElement
{
    /// <summary>The identifier.</summary>
    [XmlElement("string")]
    public string? Key { get; set; }
}
