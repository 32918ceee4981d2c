/*
 * Carries a numeric cell's JSON value as a float.
 */
using System.Globalization;

namespace Zelk.Framework.Utils.Notion;

/// <summary>A number cell.</summary>
public class NumberProperty : Property
{
    /// <summary>
    /// A null or absent JSON value leaves 0.
    /// </summary>
    public float number;

    /// <summary>The number.</summary>
    public float Value => number;

    /// <summary>
    /// 1.5 gives "1.5" even under a decimal-comma culture.
    /// </summary>
    public override string ToString() => number.ToString(CultureInfo.InvariantCulture);
}
