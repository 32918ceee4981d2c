/*
 * Sends one information line, one warning and one error through EngineLog after
 * ConsoleLogging.Configure, then compares what reached the sink with what MessageLogged listeners
 * heard. A StringWriter takes the console's place as the sink. The sink and the information switch
 * are static, so the test saves both first and puts them back in the finally block, even when an
 * assertion fails.
 */
namespace Engine.Raylib.Tests;

/// <summary>What the desktop game prints on its console in a release build and in a debug build.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ConsoleLoggingTests : FreshEngine
{
    [Theory]
    [InlineData(false, new[] { "Warning: careful", "Error: broken" })]
    [InlineData(true, new[] { "Execute Hero attack: base Pool: base", "Warning: careful", "Error: broken" })]
    public void AReleaseBuildPrintsNoInformationLineADebugBuildPrintsThemAndBothPrintWarningsAndErrors(bool debugBuild, string[] printed)
    {
        var sink = EngineLog.Sink;
        var infoLines = EngineLog.WriteInfoToSink;
        var console = new StringWriter();
        var heard = new List<string>();
        void Hear(string text, string stackTrace, LogType type) => heard.Add(text);
        EngineLog.MessageLogged += Hear;
        try
        {
            EngineLog.Sink = console;
            ConsoleLogging.Configure(debugBuild);

            EngineLog.Info("Execute Hero attack: base Pool: base");
            EngineLog.Warning("careful");
            EngineLog.Error("broken");

            // Splitting on '\n' and trimming '\r' accepts either line ending. The "Warning: " and
            // "Error: " prefixes belong to the sink's text only; listeners get the bare message.
            Assert.Equal(printed, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
            // The developer console hears every line in either build.
            Assert.Equal(["Execute Hero attack: base Pool: base", "careful", "broken"], heard);
        }
        finally
        {
            EngineLog.MessageLogged -= Hear;
            EngineLog.Sink = sink;
            EngineLog.WriteInfoToSink = infoLines;
        }
    }
}
