/*
 * Builds a country table that fills itself: constructing an entry through the three-argument
 * constructor also files it in one shared dictionary, and the static fields at the end do this
 * when the type is initialised. The region methods form a chain on top: the current thread's
 * culture gives a region, the region gives a two-letter name, and a culture without a region falls
 * back to the code of WorldWide. Entries are shared and their properties have public setters, so a
 * change to one is seen by whoever reads it, through its field or the dictionary.
 */
using System.Globalization;

namespace Zelk.Framework.Services.ZelkBackendBase.Models.Entities;

/// <summary>
/// The countries the backend knows, keyed by ISO 3166-1 alpha-2 code, each with its English name and its name in
/// the country's own main language and script; <see cref="WorldWide"/> ("WW") stands for no country in particular.
/// Also answers the device's current culture and region.
/// </summary>
public sealed class Country
{
    // Declared before the entries: static fields initialise in text order and every entry adds itself here.
    private static readonly Dictionary<string, Country> ByCode = new(StringComparer.Ordinal);

    /// <summary>An empty entry (all three values null), for deserialisers; it is not added to <see cref="Countries"/>.</summary>
    public Country()
    {
    }

    /// <summary>Stores the three values and adds the entry to <see cref="Countries"/> under its code.</summary>
    public Country(string name, string localizedName, string code)
    {
        // The text is stored as passed, with no trimming, case change or check against ISO, so a
        // wrong literal in the table below compiles and goes unnoticed until someone looks it up.
        Name = name;
        // Passed separately even where it equals the English name, because nothing here copies one
        // into the other: for Angola both arguments are "Angola".
        LocalizedName = localizedName;
        // The property can be set again later, but the dictionary key is taken once, below.
        // Setting Code on an existing entry leaves it filed under the code it was built with.
        Code = code;
        // The indexer replaces where Add would throw, so a second entry with a used code takes
        // over the key. After new Country("X", "X", "FR"), Countries["FR"] is the new object while
        // the France field still holds the first one. A null code throws here, and inside a static
        // field's initialiser that would make the whole type unusable. Keys compare by ordinal, so
        // "fr" does not find "FR".
        ByCode[code] = this;
    }

    /// <summary>The English name.</summary>
    public string? Name { get; set; }

    /// <summary>The country's own name in its main language and script (the English name where the two agree).</summary>
    public string? LocalizedName { get; set; }

    /// <summary>The ISO 3166-1 alpha-2 code ("WW" for <see cref="WorldWide"/>).</summary>
    public string? Code { get; set; }

    /// <summary>Every entry by code, <see cref="WorldWide"/> included.</summary>
    public static IReadOnlyDictionary<string, Country> Countries => ByCode;

    /// <summary>The culture of the current thread.</summary>
    public static CultureInfo GetCurrentCulture() => CultureInfo.CurrentCulture;

    /// <summary>
    /// The region of the current culture, or null when the culture names none (the invariant culture, or a
    /// language-only culture such as "en") and so no region can be built from it.
    /// </summary>
    public static RegionInfo? GetCurrentRegion()
    {
        // Built from the culture's name, not its numeric locale id: user-defined cultures all share one
        // "custom" id that no region accepts.
        var culture = GetCurrentCulture();
        // Two separate tests are needed: "en" is a neutral culture with a name, while the
        // invariant culture has an empty name but does not count as neutral. Returning here
        // settles both expected cases without the cost of a thrown exception.
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
            return null;
        // A culture can pass the test above and still carry a name from which the platform can
        // build no region, so the constructor call is guarded as well.
        try
        {
            // For "fr-CA" this gives the region whose two-letter name is "CA", which is the key of
            // Canada. The region comes from the platform's data, not from this table, so it may
            // have no entry: "en-PR" gives "PR", which is not listed below. Look such a result up
            // with TryGetValue.
            return new RegionInfo(culture.Name);
        }
        catch (ArgumentException)
        {
            // Null is the same answer as for a language-only culture, so
            // GetCurrentTwoLetterISORegionName turns it into "WW". Exceptions of other kinds still
            // reach the caller.
            return null;
        }
    }

    /// <summary>
    /// The two-letter ISO region name of <see cref="GetCurrentRegion"/>, or the code of <see cref="WorldWide"/>
    /// when the current culture names no region.
    /// </summary>
    public static string GetCurrentTwoLetterISORegionName() =>
        GetCurrentRegion()?.TwoLetterISORegionName ?? WorldWide.Code!;

    /// <summary>No country in particular ("WW"); created first.</summary>
    public static readonly Country WorldWide = new("World Wide", "World Wide", "WW");
    /// <summary>
    /// From here the entries run in alphabetical order of English name, for readers alone, since a
    /// lookup goes by code. A new entry can stand anywhere below ByCode, provided its code is not
    /// used yet. The local name here is in a right-to-left script, so an editor may show the
    /// arguments in a different order from the one in which they are stored.
    /// </summary>
    public static readonly Country Afghanistan = new("Afghanistan", "افغانستان", "AF");
    public static readonly Country Albania = new("Albania", "Shqipëria", "AL");
    /// <summary>
    /// The code follows neither the English name nor the Arabic one as written here; it is the ISO
    /// code, and "AL" belongs to Albania.
    /// </summary>
    public static readonly Country Algeria = new("Algeria", "الجزائر", "DZ");
    public static readonly Country Andorra = new("Andorra", "Andorra", "AD");
    public static readonly Country Angola = new("Angola", "Angola", "AO");
    public static readonly Country AntiguaAndBarbuda = new("Antigua and Barbuda", "Antigua and Barbuda", "AG");
    public static readonly Country Argentina = new("Argentina", "Argentina", "AR");
    public static readonly Country Armenia = new("Armenia", "Հայաստան", "AM");
    /// <summary>
    /// Easily swapped with the next entry: "AU" is Australia and "AT" is Austria.
    /// </summary>
    public static readonly Country Australia = new("Australia", "Australia", "AU");
    public static readonly Country Austria = new("Austria", "Österreich", "AT");
    public static readonly Country Azerbaijan = new("Azerbaijan", "Azərbaycan", "AZ");
    public static readonly Country Bahamas = new("Bahamas", "Bahamas", "BS");
    public static readonly Country Bahrain = new("Bahrain", "البحرين", "BH");
    public static readonly Country Bangladesh = new("Bangladesh", "বাংলাদেশ", "BD");
    public static readonly Country Barbados = new("Barbados", "Barbados", "BB");
    public static readonly Country Belarus = new("Belarus", "Беларусь", "BY");
    /// <summary>
    /// Three official languages share one string, separated by slashes. Nothing here splits it, so
    /// it is shown whole, and "nl-BE", "fr-BE" and "de-BE" all lead to this one entry.
    /// </summary>
    public static readonly Country Belgium = new("Belgium", "België/Belgique/Belgien", "BE");
    public static readonly Country Belize = new("Belize", "Belize", "BZ");
    public static readonly Country Benin = new("Benin", "Bénin", "BJ");
    public static readonly Country Bhutan = new("Bhutan", "འབྲུག་ཡུལ", "BT");
    public static readonly Country Bolivia = new("Bolivia", "Bolivia", "BO");
    public static readonly Country BosniaAndHerzegovina = new("Bosnia and Herzegovina", "Bosna i Hercegovina", "BA");
    public static readonly Country Botswana = new("Botswana", "Botswana", "BW");
    public static readonly Country Brazil = new("Brazil", "Brasil", "BR");
    public static readonly Country Brunei = new("Brunei", "Brunei", "BN");
    public static readonly Country Bulgaria = new("Bulgaria", "България", "BG");
    public static readonly Country BurkinaFaso = new("Burkina Faso", "Burkina Faso", "BF");
    public static readonly Country Burundi = new("Burundi", "Uburundi", "BI");
    public static readonly Country CaboVerde = new("Cabo Verde", "Cabo Verde", "CV");
    /// <summary>
    /// The code is "KH"; "CM" is Cameroon, just below.
    /// </summary>
    public static readonly Country Cambodia = new("Cambodia", "កម្ពុជា", "KH");
    public static readonly Country Cameroon = new("Cameroon", "Cameroun", "CM");
    /// <summary>
    /// "en-CA" and "fr-CA" both end at this entry, since the key holds the region and not the
    /// language.
    /// </summary>
    public static readonly Country Canada = new("Canada", "Canada", "CA");
    public static readonly Country CentralAfricanRepublic = new("Central African Republic", "Centrafrique", "CF");
    public static readonly Country Chad = new("Chad", "Tchad", "TD");
    public static readonly Country Chile = new("Chile", "Chile", "CL");
    /// <summary>
    /// "CN", not "CH", which is the code of Switzerland.
    /// </summary>
    public static readonly Country China = new("China", "中国", "CN");
    public static readonly Country Colombia = new("Colombia", "Colombia", "CO");
    public static readonly Country Comoros = new("Comoros", "Comores", "KM");
    /// <summary>
    /// "CG" is this country; "CD" is the Democratic Republic of the Congo, which has its own entry
    /// further down.
    /// </summary>
    public static readonly Country Congo = new("Congo", "Congo", "CG");
    public static readonly Country CostaRica = new("Costa Rica", "Costa Rica", "CR");
    /// <summary>
    /// The English name is kept in plain ASCII, without the circumflex that the local name carries,
    /// so a search for "Côte" matches LocalizedName and not Name.
    /// </summary>
    public static readonly Country CoteDIvoire = new("Cote d'Ivoire", "Côte d'Ivoire", "CI");
    public static readonly Country Croatia = new("Croatia", "Hrvatska", "HR");
    public static readonly Country Cuba = new("Cuba", "Cuba", "CU");
    public static readonly Country Cyprus = new("Cyprus", "Κύπρος", "CY");
    public static readonly Country CzechRepublic = new("Czech Republic", "Česko", "CZ");
    public static readonly Country DemocraticRepublicOfTheCongo = new("Democratic Republic of the Congo", "République démocratique du Congo", "CD");
    public static readonly Country Denmark = new("Denmark", "Danmark", "DK");
    public static readonly Country Djibouti = new("Djibouti", "Djibouti", "DJ");
    public static readonly Country Dominica = new("Dominica", "Dominica", "DM");
    public static readonly Country DominicanRepublic = new("Dominican Republic", "República Dominicana", "DO");
    public static readonly Country Ecuador = new("Ecuador", "Ecuador", "EC");
    public static readonly Country Egypt = new("Egypt", "مصر", "EG");
    public static readonly Country ElSalvador = new("El Salvador", "El Salvador", "SV");
    /// <summary>
    /// Three entries have Guinea in their English names and a code starting with G: "GQ" here, "GN"
    /// for Guinea and "GW" for Guinea-Bissau. Papua New Guinea is "PG".
    /// </summary>
    public static readonly Country EquatorialGuinea = new("Equatorial Guinea", "Guinea Ecuatorial", "GQ");
    public static readonly Country Eritrea = new("Eritrea", "ኤርትራ", "ER");
    public static readonly Country Estonia = new("Estonia", "Eesti", "EE");
    /// <summary>
    /// The local name starts with a small letter and differs from the English one by case alone, so
    /// a comparison that ignores case sees the two as equal.
    /// </summary>
    public static readonly Country Eswatini = new("Eswatini", "eSwatini", "SZ");
    public static readonly Country Ethiopia = new("Ethiopia", "ኢትዮጵያ", "ET");
    public static readonly Country Fiji = new("Fiji", "Fiji", "FJ");
    public static readonly Country Finland = new("Finland", "Suomi", "FI");
    public static readonly Country France = new("France", "France", "FR");
    public static readonly Country Gabon = new("Gabon", "Gabon", "GA");
    public static readonly Country Gambia = new("Gambia", "Gambia", "GM");
    public static readonly Country Georgia = new("Georgia", "საქართველო", "GE");
    /// <summary>
    /// The code follows the local name, Deutschland; "GE" is Georgia, the entry above.
    /// </summary>
    public static readonly Country Germany = new("Germany", "Deutschland", "DE");
    public static readonly Country Ghana = new("Ghana", "Ghana", "GH");
    public static readonly Country Greece = new("Greece", "Ελλάδα", "GR");
    public static readonly Country Grenada = new("Grenada", "Grenada", "GD");
    public static readonly Country Guatemala = new("Guatemala", "Guatemala", "GT");
    public static readonly Country Guinea = new("Guinea", "Guinée", "GN");
    public static readonly Country GuineaBissau = new("Guinea-Bissau", "Guiné-Bissau", "GW");
    public static readonly Country Guyana = new("Guyana", "Guyana", "GY");
    public static readonly Country Haiti = new("Haiti", "Haïti", "HT");
    public static readonly Country HolySee = new("Holy See", "Santa Sede", "VA");
    public static readonly Country Honduras = new("Honduras", "Honduras", "HN");
    /// <summary>
    /// Has an ISO code of its own, so the culture "zh-HK" leads to "HK" and this entry, not to
    /// "CN".
    /// </summary>
    public static readonly Country HongKong = new("Hong Kong", "香港", "HK");
    public static readonly Country Hungary = new("Hungary", "Magyarország", "HU");
    public static readonly Country Iceland = new("Iceland", "Ísland", "IS");
    public static readonly Country India = new("India", "भारत", "IN");
    public static readonly Country Indonesia = new("Indonesia", "Indonesia", "ID");
    public static readonly Country Iran = new("Iran", "ایران", "IR");
    public static readonly Country Iraq = new("Iraq", "العراق", "IQ");
    public static readonly Country Ireland = new("Ireland", "Éire", "IE");
    public static readonly Country Israel = new("Israel", "ישראל", "IL");
    public static readonly Country Italy = new("Italy", "Italia", "IT");
    public static readonly Country Jamaica = new("Jamaica", "Jamaica", "JM");
    public static readonly Country Japan = new("Japan", "日本", "JP");
    public static readonly Country Jordan = new("Jordan", "الأردن", "JO");
    public static readonly Country Kazakhstan = new("Kazakhstan", "Қазақстан", "KZ");
    public static readonly Country Kenya = new("Kenya", "Kenya", "KE");
    public static readonly Country Kiribati = new("Kiribati", "Kiribati", "KI");
    public static readonly Country Kuwait = new("Kuwait", "الكويت", "KW");
    public static readonly Country Kyrgyzstan = new("Kyrgyzstan", "Кыргызстан", "KG");
    public static readonly Country Laos = new("Laos", "ລາວ", "LA");
    public static readonly Country Latvia = new("Latvia", "Latvija", "LV");
    public static readonly Country Lebanon = new("Lebanon", "لبنان", "LB");
    public static readonly Country Lesotho = new("Lesotho", "Lesotho", "LS");
    public static readonly Country Liberia = new("Liberia", "Liberia", "LR");
    public static readonly Country Libya = new("Libya", "ليبيا", "LY");
    public static readonly Country Liechtenstein = new("Liechtenstein", "Liechtenstein", "LI");
    public static readonly Country Lithuania = new("Lithuania", "Lietuva", "LT");
    public static readonly Country Luxembourg = new("Luxembourg", "Lëtzebuerg", "LU");
    public static readonly Country Madagascar = new("Madagascar", "Madagasikara", "MG");
    public static readonly Country Malawi = new("Malawi", "Malawi", "MW");
    public static readonly Country Malaysia = new("Malaysia", "Malaysia", "MY");
    public static readonly Country Maldives = new("Maldives", "ދިވެހިރާއްޖެ", "MV");
    public static readonly Country Mali = new("Mali", "Mali", "ML");
    public static readonly Country Malta = new("Malta", "Malta", "MT");
    public static readonly Country MarshallIslands = new("Marshall Islands", "Marshall Islands", "MH");
    public static readonly Country Mauritania = new("Mauritania", "موريتانيا", "MR");
    /// <summary>
    /// Neighbouring codes are close here: "MU" is Mauritius, "MR" Mauritania, "MV" Maldives and
    /// "MW" Malawi.
    /// </summary>
    public static readonly Country Mauritius = new("Mauritius", "Maurice", "MU");
    public static readonly Country Mexico = new("Mexico", "México", "MX");
    public static readonly Country Micronesia = new("Micronesia", "Micronesia", "FM");
    public static readonly Country Moldova = new("Moldova", "Moldova", "MD");
    public static readonly Country Monaco = new("Monaco", "Monaco", "MC");
    public static readonly Country Mongolia = new("Mongolia", "Монгол Улс", "MN");
    public static readonly Country Montenegro = new("Montenegro", "Crna Gora", "ME");
    public static readonly Country Morocco = new("Morocco", "المغرب", "MA");
    public static readonly Country Mozambique = new("Mozambique", "Moçambique", "MZ");
    public static readonly Country Myanmar = new("Myanmar", "မြန်မာ", "MM");
    /// <summary>
    /// The code is the text "NA", which some data tools read as a missing value, so keep it quoted
    /// if the table is exported.
    /// </summary>
    public static readonly Country Namibia = new("Namibia", "Namibia", "NA");
    public static readonly Country Nauru = new("Nauru", "Naoero", "NR");
    public static readonly Country Nepal = new("Nepal", "नेपाल", "NP");
    public static readonly Country Netherlands = new("Netherlands", "Nederland", "NL");
    public static readonly Country NewZealand = new("New Zealand", "New Zealand", "NZ");
    public static readonly Country Nicaragua = new("Nicaragua", "Nicaragua", "NI");
    /// <summary>
    /// "NE" is Niger and "NG" is Nigeria, the next entry; swapping them would compile and still
    /// give two unique keys.
    /// </summary>
    public static readonly Country Niger = new("Niger", "Niger", "NE");
    public static readonly Country Nigeria = new("Nigeria", "Nigeria", "NG");
    /// <summary>
    /// "KP" is the North and "KR", further down, the South.
    /// </summary>
    public static readonly Country NorthKorea = new("North Korea", "조선", "KP");
    public static readonly Country NorthMacedonia = new("North Macedonia", "Северна Македонија", "MK");
    /// <summary>
    /// The code is the text "NO", which YAML 1.1 readers take for a boolean when it is unquoted.
    /// </summary>
    public static readonly Country Norway = new("Norway", "Norge", "NO");
    public static readonly Country Oman = new("Oman", "عمان", "OM");
    public static readonly Country Pakistan = new("Pakistan", "پاکستان", "PK");
    public static readonly Country Palau = new("Palau", "Palau", "PW");
    public static readonly Country Palestine = new("Palestine", "فلسطين", "PS");
    public static readonly Country Panama = new("Panama", "Panamá", "PA");
    public static readonly Country PapuaNewGuinea = new("Papua New Guinea", "Papua Niugini", "PG");
    public static readonly Country Paraguay = new("Paraguay", "Paraguay", "PY");
    public static readonly Country Peru = new("Peru", "Perú", "PE");
    public static readonly Country Philippines = new("Philippines", "Pilipinas", "PH");
    public static readonly Country Poland = new("Poland", "Polska", "PL");
    public static readonly Country Portugal = new("Portugal", "Portugal", "PT");
    public static readonly Country Qatar = new("Qatar", "قطر", "QA");
    public static readonly Country Romania = new("Romania", "România", "RO");
    public static readonly Country Russia = new("Russia", "Россия", "RU");
    public static readonly Country Rwanda = new("Rwanda", "Rwanda", "RW");
    public static readonly Country SaintKittsAndNevis = new("Saint Kitts and Nevis", "Saint Kitts and Nevis", "KN");
    public static readonly Country SaintLucia = new("Saint Lucia", "Saint Lucia", "LC");
    public static readonly Country SaintVincentAndTheGrenadines = new("Saint Vincent and the Grenadines", "Saint Vincent and the Grenadines", "VC");
    public static readonly Country Samoa = new("Samoa", "Sāmoa", "WS");
    public static readonly Country SanMarino = new("San Marino", "San Marino", "SM");
    /// <summary>
    /// As with Cote d'Ivoire, the accents appear in the local name alone.
    /// </summary>
    public static readonly Country SaoTomeAndPrincipe = new("Sao Tome and Principe", "São Tomé e Príncipe", "ST");
    public static readonly Country SaudiArabia = new("Saudi Arabia", "السعودية", "SA");
    public static readonly Country Senegal = new("Senegal", "Sénégal", "SN");
    public static readonly Country Serbia = new("Serbia", "Србија", "RS");
    public static readonly Country Seychelles = new("Seychelles", "Seychelles", "SC");
    public static readonly Country SierraLeone = new("Sierra Leone", "Sierra Leone", "SL");
    public static readonly Country Singapore = new("Singapore", "Singapore", "SG");
    /// <summary>
    /// "SK" is Slovakia and "SI" is Slovenia, the next entry; the local names, Slovensko and
    /// Slovenija, are just as easy to mix up.
    /// </summary>
    public static readonly Country Slovakia = new("Slovakia", "Slovensko", "SK");
    public static readonly Country Slovenia = new("Slovenia", "Slovenija", "SI");
    public static readonly Country SolomonIslands = new("Solomon Islands", "Solomon Islands", "SB");
    public static readonly Country Somalia = new("Somalia", "Soomaaliya", "SO");
    public static readonly Country SouthAfrica = new("South Africa", "South Africa", "ZA");
    public static readonly Country SouthKorea = new("South Korea", "대한민국", "KR");
    /// <summary>
    /// "SS" is South Sudan, while "SD" is Sudan.
    /// </summary>
    public static readonly Country SouthSudan = new("South Sudan", "South Sudan", "SS");
    public static readonly Country Spain = new("Spain", "España", "ES");
    /// <summary>
    /// The local name contains an invisible zero-width joiner that shapes its first word. A tool
    /// that strips such characters changes both the look of the text and any exact comparison with
    /// it.
    /// </summary>
    public static readonly Country SriLanka = new("Sri Lanka", "ශ්‍රී ලංකාව", "LK");
    public static readonly Country Sudan = new("Sudan", "السودان", "SD");
    public static readonly Country Suriname = new("Suriname", "Suriname", "SR");
    public static readonly Country Sweden = new("Sweden", "Sverige", "SE");
    /// <summary>
    /// One of the country's languages is given, unlike the three for Belgium, so "fr-CH" and
    /// "it-CH" also lead to the German name.
    /// </summary>
    public static readonly Country Switzerland = new("Switzerland", "Schweiz", "CH");
    public static readonly Country Syria = new("Syria", "سوريا", "SY");
    public static readonly Country Taiwan = new("Taiwan", "臺灣", "TW");
    public static readonly Country Tajikistan = new("Tajikistan", "Тоҷикистон", "TJ");
    public static readonly Country Tanzania = new("Tanzania", "Tanzania", "TZ");
    public static readonly Country Thailand = new("Thailand", "ประเทศไทย", "TH");
    public static readonly Country TimorLeste = new("Timor-Leste", "Timor-Leste", "TL");
    public static readonly Country Togo = new("Togo", "Togo", "TG");
    public static readonly Country Tonga = new("Tonga", "Tonga", "TO");
    public static readonly Country TrinidadAndTobago = new("Trinidad and Tobago", "Trinidad and Tobago", "TT");
    public static readonly Country Tunisia = new("Tunisia", "تونس", "TN");
    public static readonly Country Turkey = new("Turkey", "Türkiye", "TR");
    public static readonly Country Turkmenistan = new("Turkmenistan", "Türkmenistan", "TM");
    public static readonly Country Tuvalu = new("Tuvalu", "Tuvalu", "TV");
    public static readonly Country Uganda = new("Uganda", "Uganda", "UG");
    public static readonly Country Ukraine = new("Ukraine", "Україна", "UA");
    public static readonly Country UnitedArabEmirates = new("United Arab Emirates", "الإمارات العربية المتحدة", "AE");
    /// <summary>
    /// The ISO code is "GB", as in the culture "en-GB"; looking up "UK" finds nothing.
    /// </summary>
    public static readonly Country UnitedKingdom = new("United Kingdom", "United Kingdom", "GB");
    public static readonly Country UnitedStates = new("United States", "United States", "US");
    public static readonly Country Uruguay = new("Uruguay", "Uruguay", "UY");
    /// <summary>
    /// The mark after the O is a letter of its own, not the ASCII apostrophe, so text typed with a
    /// plain apostrophe does not match it exactly.
    /// </summary>
    public static readonly Country Uzbekistan = new("Uzbekistan", "Oʻzbekiston", "UZ");
    public static readonly Country Vanuatu = new("Vanuatu", "Vanuatu", "VU");
    public static readonly Country Venezuela = new("Venezuela", "Venezuela", "VE");
    public static readonly Country Vietnam = new("Vietnam", "Việt Nam", "VN");
    public static readonly Country Yemen = new("Yemen", "اليمن", "YE");
    public static readonly Country Zambia = new("Zambia", "Zambia", "ZM");
    /// <summary>
    /// Once this last initialiser has run, Countries holds 198 entries: the 197 countries from
    /// Afghanistan to here, plus WorldWide. An initialiser that reads Countries sees just the
    /// entries declared above it, so one that needs the full table must stand below this line.
    /// </summary>
    public static readonly Country Zimbabwe = new("Zimbabwe", "Zimbabwe", "ZW");
}
