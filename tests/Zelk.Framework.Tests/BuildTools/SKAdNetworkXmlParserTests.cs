/*
 * Checks how identifiers are read from an XML file with "dict" elements inside "dicts" inside
 * "array". Each test writes its text to a file in a temporary folder and passes the path to the
 * parser. Bad content must give an InvalidDataException that names the file, while a missing file
 * keeps its FileNotFoundException.
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.BuildTools;

public sealed class SKAdNetworkXmlParserTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelk-xml-" + Guid.NewGuid().ToString("N"));

    public SKAdNetworkXmlParserTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Inside this class the method's name hides System.IO.File, which is why that type is written
    /// out in full.
    /// </summary>
    private string File(string text)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".xml");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void IdentifiersComeInDocumentOrder()
    {
        var path = File("""
            <?xml version="1.0" encoding="utf-8"?>
            <array>
              <note>ignored</note>
              <dicts>
                <dict><key>SKAdNetworkIdentifier</key><string>cstr6suwn9.skadnetwork</string></dict>
                <dict><string>4fzdc2evr5.skadnetwork</string><extra/></dict>
              </dicts>
            </array>
            """);

        // Only the "string" elements count: the key before one, the extra element after the other
        // and the note are skipped.
        Assert.Equal(["cstr6suwn9.skadnetwork", "4fzdc2evr5.skadnetwork"], SKAdNetworkXmlParser.GetAdNetworkIds(path));
    }

    /// <summary>
    /// The structure stops one level later in each case: an empty array, an array with another
    /// element, an empty "dicts".
    /// </summary>
    [Theory]
    [InlineData("<array/>")]
    [InlineData("<array><other/></array>")]
    [InlineData("<array><dicts/></array>")]
    public void ArrayWithoutDictsGivesNoIdentifiers(string xml)
    {
        Assert.Empty(SKAdNetworkXmlParser.GetAdNetworkIds(File(xml)));
    }

    [Fact]
    public void FileIsClosedAfterReading()
    {
        var path = File("<array><dicts><dict><string>a</string></dict></dicts></array>");
        SKAdNetworkXmlParser.GetAdNetworkIds(path);
        // The result has not been enumerated, so the file must already be closed when the call
        // returns; Windows would normally refuse to delete an open one.
        System.IO.File.Delete(path);
        Assert.False(System.IO.File.Exists(path));
    }

    [Fact]
    public void DocumentTypeDeclarationsAreRefused()
    {
        // The entity points to a file that exists, so resolving it would bring in its text.
        var secret = File("top secret");
        var path = File($"""
            <?xml version="1.0"?>
            <!DOCTYPE array [ <!ENTITY leak SYSTEM "file://{secret}"> ]>
            <array><dicts><dict><string>&leak;</string></dict></dicts></array>
            """);

        // ToList forces the reading even if the result were produced lazily.
        var error = Assert.Throws<InvalidDataException>(() => SKAdNetworkXmlParser.GetAdNetworkIds(path).ToList());
        Assert.Contains(path, error.Message);
        Assert.Contains("DTD", error.Message);
        Assert.DoesNotContain("top secret", error.Message);
    }

    /// <summary>
    /// The cases are an unclosed root, a wrong root name and text without markup.
    /// </summary>
    [Theory]
    [InlineData("<array><dicts><dict><string>a</string></dict>")]
    [InlineData("<plist><dicts/></plist>")]
    [InlineData("not xml at all")]
    public void MalformedFileFailsNamingTheFile(string xml)
    {
        var path = File(xml);
        var error = Assert.Throws<InvalidDataException>(() => SKAdNetworkXmlParser.GetAdNetworkIds(path));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void MissingFileFailsWithTheFileSystemsError()
    {
        Assert.Throws<FileNotFoundException>(() => SKAdNetworkXmlParser.GetAdNetworkIds(Path.Combine(_folder, "absent.xml")));
    }
}
