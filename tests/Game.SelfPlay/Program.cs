namespace SelfPlay;

/// <summary>
/// The child game process of the kill tests: plays on the given data folder until it is killed, and reports on its
/// standard output each progress the game saved ("saved " and the progress as JSON), each chapter's end, and each error
/// line or deadlocked screen ("error " and its first line).
/// Arguments: the data folder, the seed, and "seasoned" for a strong hero.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out var seed))
        {
            Console.Error.WriteLine("usage: Game.SelfPlay DATA-FOLDER SEED [seasoned]");
            return 64;
        }

        using var player = new SelfPlayer(args[0], seed, args.Length > 2 && args[2] == "seasoned");
        SavedProgress? reported = null;
        var chapters = 0;
        var errorsReported = 0;
        var deadlocksReported = 0;
        while (true)
        {
            player.Step();
            if (player.LastSaved is { } saved && !ReferenceEquals(saved, reported))
            {
                reported = saved;
                Console.Out.WriteLine("saved " + saved.ToJson());
                Console.Out.Flush();
            }

            if (player.Chapters != chapters)
            {
                chapters = player.Chapters;
                Console.Out.WriteLine($"chapter {chapters}: {player.Won} won, {player.Lost} lost");
                Console.Out.Flush();
            }

            foreach (var error in player.Errors.Skip(errorsReported))
            {
                Console.Out.WriteLine("error " + error.Split('\n')[0]);
            }

            errorsReported = player.Errors.Count;
            foreach (var deadlock in player.Deadlocks.Skip(deadlocksReported))
            {
                Console.Out.WriteLine("error " + deadlock);
            }

            deadlocksReported = player.Deadlocks.Count;
        }
    }
}
