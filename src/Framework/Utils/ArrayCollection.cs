using System.Xml.Serialization;

namespace Zelk.Framework.Utils;

/// <summary>The root "array" element of the ad-network list.</summary>
[XmlRoot("array")]
public class ArrayCollection
{
    /// <summary>The "dict" items of the "dicts" child.</summary>
    [XmlArray("dicts")]
    [XmlArrayItem("dict")]
    public DictElement[]? DictElements { get; set; }
}
