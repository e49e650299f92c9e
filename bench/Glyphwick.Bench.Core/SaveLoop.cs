namespace Glyphwick.Bench.Core;

/// <summary>
/// The child process of the save-file crash test: a game with every level started that earns a coin
/// and writes the save file every frame, until it is killed. "ready" on standard output means the
/// first write is done. The content is made once in DIR/content; the save file is DIR/data/save.json.
/// The process also ends when its standard input closes, so it never outlives the test that started it.
/// </summary>
internal static class SaveLoop
{
    public const int StartedLevels = 300;

    public static void Run(string folder)
    {
        new Thread(ExitWhenInputCloses) { IsBackground = true }.Start();
        var contentRoot = Path.Combine(folder, "content");
        using var content = Directory.Exists(contentRoot) ? new ContentFolder(contentRoot) : new ContentFolder(contentRoot, StartedLevels);
        using var game = new CoreGame(content, Path.Combine(folder, "data"));
        game.StartEveryLevel();
        game.Controller.GiveCoins(1, false);
        game.Host.Step();
        game.SaveManager.WaitForWrites();
        Console.WriteLine("ready");
        Console.Out.Flush();

        while (true)
        {
            game.Controller.GiveCoins(1, false);
            game.Host.Step();
        }
    }

    private static void ExitWhenInputCloses()
    {
        while (Console.In.ReadLine() != null)
        {
        }
        Environment.Exit(0);
    }
}
