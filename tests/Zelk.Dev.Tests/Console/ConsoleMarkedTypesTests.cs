/*
 * Compares the filter ConsoleMarkedTypes.MayDeclareMarkedMembers with a full reflection scan of
 * whole assemblies for members carrying one of the four console attributes.
 */
using System.Reflection;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public class ConsoleMarkedTypesTests
{
    private static readonly Type[] Markers =
    [
        typeof(ZelkConsoleCommandAttribute),
        typeof(ZelkConsoleParameterAutoCompleteAttribute),
        typeof(ZelkConsoleQuickAccessAttribute),
        typeof(ZelkConsolePropertyAttribute),
    ];

    [Theory]
    [InlineData(typeof(ZelkConsole))]
    [InlineData(typeof(Recorder))]
    [InlineData(typeof(Zelk.Framework.Utils.Dbg))]
    public void EveryTypeWithAMarkedMemberIsAskedAndMostOthersAreNot(Type inModule)
    {
        var types = inModule.Assembly.GetTypes();
        // DeclaredOnly and the false given to IsDefined leave out inheritance, so a type counts
        // only for what it declares itself.
        var marked = types.Where(t => t.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Any(m => Markers.Any(marker => m.IsDefined(marker, false)))).ToList();

        var asked = types.Where(ConsoleMarkedTypes.MayDeclareMarkedMembers).ToList();

        Assert.All(marked, t => Assert.Contains(t, asked));
        // As each marked type is among those asked, equal counts rule out extras: the filter must
        // be exact for these assemblies.
        Assert.Equal(marked.Count, asked.Count);
    }

    [Fact]
    public void TheTestCommandsAreFoundAmongThem()
    {
        Assert.True(ConsoleMarkedTypes.MayDeclareMarkedMembers(typeof(Recorder)));
        Assert.False(ConsoleMarkedTypes.MayDeclareMarkedMembers(typeof(ConsoleMarkedTypesTests)));
    }
}
