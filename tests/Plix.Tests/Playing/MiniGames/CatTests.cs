using Plix.Engine.Content;
using Plix.Engine.Drawing;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class CatTests
{
    /// <summary>A child puts the bowl down on the floor before his paws, where he then eats from it; away from him he does not see it.</summary>
    [Theory]
    [InlineData("plate", true)]
    [InlineData("feet", true)]
    [InlineData("neck", true)]
    [InlineData("pouring", false)]
    public void The_kitten_eats_from_his_bowl_where_it_is_put_before_him(string mark, bool eaten)
    {
        const string Parlour = "art/packs/Cat/parlour.svg";
        var art = new StageFile(Parlour, AssetFolder.Shipped.ReadBytes(Parlour));
        using var game = Play.Scene("Cat").SkipTo("serve");
        var rules = game.Find<MiniGamesWithTable>();
        var bowl = rules.GetGIONS("serve")!;

        game.PressAt(bowl.Node.Position).Step(2);
        var reach = bowl.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        // Along the table first, and then up to the place.
        var place = art.Point(mark) - reach;
        game.MoveTo(new Vector2(place.X, bowl.Node.Position.Y), seconds: 0.3f).MoveTo(place, seconds: 0.3f);
        game.Wait(0.3f).Release().Wait(4);

        Assert.Equal(eaten, rules.currentSequenceID != "serve");
    }
}
