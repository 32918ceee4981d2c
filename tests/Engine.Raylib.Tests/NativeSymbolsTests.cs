/*
 * Reads symbol addresses from the bytes of an ELF library with NativeSymbols, once from the real
 * libraylib.so beside the tests and once from content that is no library at all.
 */
namespace Engine.Raylib.Tests;

public sealed class NativeSymbolsTests
{
    [Fact]
    public void TheShippedLinuxLibraryNamesTheWindowsButtonCallbackBesideItsExports()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = NativeSymbols.Read(File.ReadAllBytes(library), ["glfwSetMouseButtonCallback", "InitWindow", "CloseWindow", "NoSuchFunction"]);

        // A name that is not found is left out of the result and raises no error, as
        // NoSuchFunction shows. Ordinal order puts capitals before small letters, so the glfw name
        // comes last.
        Assert.Equal(["CloseWindow", "InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an ELF file at all, just text that is long enough to hold a header of sixty-four bytes")]
    public void AFileThatIsNoElfLibraryNamesNothing(string content)
    {
        Assert.Empty(NativeSymbols.Read(System.Text.Encoding.ASCII.GetBytes(content), ["InitWindow"]));
    }
}
