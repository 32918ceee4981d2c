/*
 * Checks the table of countries used by the backend and the lookup of the current region.
 * Country.Countries maps two-letter codes to shared Country objects, with "WW" as the entry for
 * the whole world. The last test switches the thread's culture and sees which code follows from
 * it, with "WW" standing in where the culture names no region.
 */
using System.Globalization;
using Zelk.Framework.Services.ZelkBackendBase.Models.Entities;

namespace Zelk.Framework.Tests.Backend;

public class BackendCountryTests
{
    [Fact]
    public void Table_holds_world_wide_and_197_countries_each_under_its_own_code()
    {
        // The 197 countries plus the world-wide entry.
        Assert.Equal(198, Country.Countries.Count);
        Assert.Same(Country.WorldWide, Country.Countries["WW"]);
        Assert.Equal(("World Wide", "World Wide", "WW"),
            (Country.WorldWide.Name, Country.WorldWide.LocalizedName, Country.WorldWide.Code));
        Assert.All(Country.Countries, pair =>
        {
            // Key and Code are stored separately, so an entry filed under the wrong code would
            // show up here.
            Assert.Equal(pair.Key, pair.Value.Code);
            Assert.Matches("^[A-Z]{2}$", pair.Key);
            Assert.False(string.IsNullOrWhiteSpace(pair.Value.Name));
            Assert.False(string.IsNullOrWhiteSpace(pair.Value.LocalizedName));
        });
        // Only officially assigned codes: every one but "WW" is a region the platform knows.
        Assert.All(Country.Countries.Keys.Where(code => code != "WW"),
            code => Assert.Equal(code, new RegionInfo(code).TwoLetterISORegionName));
    }

    /// <summary>
    /// The local name may equal the English one, as for Bolivia, or join several languages with
    /// slashes, as for Belgium.
    /// </summary>
    [Theory]
    [InlineData("DE", "Germany", "Deutschland")]
    [InlineData("CH", "Switzerland", "Schweiz")]
    [InlineData("BE", "Belgium", "België/Belgique/Belgien")]
    [InlineData("AT", "Austria", "Österreich")]
    [InlineData("AL", "Albania", "Shqipëria")]
    [InlineData("CN", "China", "中国")]
    [InlineData("JP", "Japan", "日本")]
    [InlineData("GR", "Greece", "Ελλάδα")]
    [InlineData("AF", "Afghanistan", "افغانستان")]
    [InlineData("US", "United States", "United States")]
    [InlineData("KR", "South Korea", "대한민국")]
    [InlineData("SZ", "Eswatini", "eSwatini")]
    [InlineData("CZ", "Czech Republic", "Česko")]
    [InlineData("RU", "Russia", "Россия")]
    [InlineData("BO", "Bolivia", "Bolivia")]
    public void Lookup_by_code_gives_english_and_local_names(string code, string name, string localizedName)
    {
        var country = Country.Countries[code];
        Assert.Equal((name, localizedName), (country.Name, country.LocalizedName));
    }

    [Fact]
    public void Named_members_are_the_entries_of_the_map()
    {
        // Compares references, not values: the named member and the map must share one object, or
        // code comparing countries by reference would see two different Germanys.
        Assert.Same(Country.Germany, Country.Countries["DE"]);
        Assert.Same(Country.SouthKorea, Country.Countries["KR"]);
        Assert.Same(Country.CoteDIvoire, Country.Countries["CI"]);
    }

    [Theory]
    [InlineData("AX")] // in the full ISO list, but not a backend country
    [InlineData("PR")]
    [InlineData("de")] // codes are capitals only
    [InlineData("")]
    public void Codes_outside_the_table_are_not_found(string code) =>
        Assert.False(Country.Countries.ContainsKey(code));

    [Fact]
    public void Empty_constructor_leaves_values_null_and_the_map_untouched()
    {
        var before = Country.Countries.Count;
        var empty = new Country();
        Assert.Equal((null, null, null), (empty.Name, empty.LocalizedName, empty.Code));
        // Creating a country must not add it to the shared map, so the count is compared with the
        // one taken before the constructor ran.
        Assert.Equal(before, Country.Countries.Count);
    }

    [Theory]
    [InlineData("de-DE", "DE")]
    [InlineData("de-CH", "CH")]
    [InlineData("ja-JP", "JP")]
    [InlineData("pt-BR", "BR")]
    [InlineData("en-US", "US")]
    [InlineData("en", "WW")] // a language without a region
    [InlineData("", "WW")] // the invariant culture
    public void Current_region_follows_the_current_culture(string cultureName, string region)
    {
        // The current culture outlives the test body, so it is saved here and restored in the
        // finally block even when an assertion fails; code running later would otherwise format
        // and parse under the wrong culture.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            Assert.Equal(cultureName, Country.GetCurrentCulture().Name);
            Assert.Equal(region, Country.GetCurrentTwoLetterISORegionName());
            // The two methods differ without a region: for "en" the code is "WW", but the region
            // itself is null.
            Assert.Equal(region == "WW" ? null : region, Country.GetCurrentRegion()?.TwoLetterISORegionName);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
