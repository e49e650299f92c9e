using System.Text;
using Corvantis;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class SaveWriterTests
{
    /// <summary>A player part way through: found words, extra words, hints of all kinds, odd ids and words.</summary>
    private static GameFixture PlayedGame()
    {
        GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        game.SetLevel(0, 0, 1, List("say \"hi\"\\ \u0001ü日本", "TEAM", "TEAM", "EAT"));
        game.SetLevel(0, 1, 0, TeaAte("tea-ate-2"));
        game.SetDictionary("mate\n");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(1);
        game.Spell("TEA");
        game.Controller.ShowHint();
        game.Controller.StartLevel(2);
        game.Spell("MATE");
        game.Controller.ShowMultiHint();
        game.Controller.StartLevel(4);
        game.Controller.ShowHint();
        game.Controller.StartLevel(3);
        game.Spell("AB");
        return game;
    }

    [Fact]
    public void The_direct_writer_gives_the_bytes_of_the_map_writer_that_came_before()
    {
        using var game = PlayedGame();
        OrderedDictionary<string, object> sections = new()
        {
            [game.Controller.SaveId] = game.Controller.Save(),
            ["sound_manager"] = SoundManager.Instance!.Save(),
        };
        var before = new UTF8Encoding(false).GetBytes(OldJsonWriter.ConvertToJsonString(sections, false));

        game.Scene.SetPaused(true);
        game.Scene.SetPaused(false);

        Assert.Equal(before, File.ReadAllBytes(game.SaveFilePath));
    }
}
