using Glyphwick.Bench.Core;

// Benchmarks of the game core, run with: dotnet run -c Release --project bench/Glyphwick.Bench.Core [dictionary|parse|save|language-switch]
// "save-loop DIR" is the child process of the save-file crash test: it rewrites DIR/save.json every frame until killed.
var mode = args.Length > 0 ? args[0] : "all";
switch (mode)
{
    case "save-loop" when args.Length > 1:
        SaveLoop.Run(args[1]);
        break;
    case "dictionary":
        DictionaryBench.Run();
        break;
    case "parse":
        ParseBench.Run();
        break;
    case "save":
        SaveBench.Run();
        break;
    case "language-switch":
        LanguageSwitchBench.Run();
        break;
    case "all":
        DictionaryBench.Run();
        ParseBench.Run();
        SaveBench.Run();
        LanguageSwitchBench.Run();
        break;
    default:
        Console.Error.WriteLine("usage: Glyphwick.Bench.Core [all|dictionary|parse|save|language-switch|save-loop DIR]");
        Environment.ExitCode = 2;
        break;
}
