/*
 * Runs the Beauty salon under a test driver and checks what is painted on Alice, what the eye
 * looks preview, how her painted eyes compare with the wardrobe's pictures, when her eye shuts and
 * when the make-up window opens. Each test opens its own scene and moves time on itself with steps
 * and waits, so an assertion sees the state left by the last of them. The tests of eye looks walk
 * the MakeUp parts under her head, inactive ones included, and first check that they are as many
 * as the salon's eye choices.
 */
using Plix.Game.MiniGames.Salon.Beauty;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Tests.Engine.Drawing;
using Plix.Tools.Autoplay;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Playing.MiniGames;

public sealed class BeautyTests
{
    [Fact]
    public void Only_the_chosen_make_up_is_painted_and_all_of_its_layers_come_out_whole()
    {
        using var game = Play.Scene("Beauty", seed: 1);

        MiniGamePlayer.Play(game, new PlayStyle(1));

        var head = game.Find<AliceFigure>().Head;
        // Inactive looks are left out of this search, unlike the searches below that ask for them,
        // so a single result for each kind shows that the looks not chosen are off.
        var (eyes, lips) = (Assert.Single(head.FindAll<MakeUp>()), Assert.Single(head.FindAll<GirlLips>()));
        Assert.Equal(SalonChoices.Of(Slots.EyeMakeUp).Chosen?.Name, eyes.Name);
        Assert.Equal(SalonChoices.Of(Slots.LipsMakeUp).Chosen?.Name, lips.Name);
        var blush = head.Children.Single(item =>
            item.Active && item.Name == SalonChoices.Of(Slots.powder).Chosen?.Name
        );
        // A layer counts as whole when it shows and its sprite mask is switched off, since a mask
        // still enabled would go on limiting what is seen of it.
        Assert.All([blush, eyes.shadows, eyes.eyeLiner, eyes.shadowGlare, eyes.ink, lips.pomade, lips.glare], layer =>
            Assert.True(layer.ActiveInHierarchy && !layer.Require<SpriteMask>().Enabled, layer.Name)
        );
    }

    [Fact]
    public void Every_eye_look_is_previewed_with_the_pictures_its_tools_bring_out()
    {
        using var game = Play.Scene("Beauty");
        game.Step();

        var looks = game.Find<AliceFigure>().Head.FindAll<MakeUp>(includeInactive: true);
        // Assert.All passes on an empty list, so without this count the test would succeed if no
        // looks were found.
        Assert.Equal(SalonChoices.Of(Slots.EyeMakeUp).Items.Count(), looks.Count);
        Assert.All(looks, look =>
        {
            var preview = look.Node.Children.Single(child => child.Name == "Preview");
            // The comparison is in order: shadows, liner, glare, ink. The tools' pictures for
            // closed eyes are filtered out first, as the preview holds the open ones alone.
            Assert.Equal(
                Sprites(look.shadows, look.eyeLiner, look.shadowGlare, look.ink).Where(name => name.EndsWith("-open")),
                Sprites(preview)
            );
        });

        static IEnumerable<string> Sprites(params Node[] nodes) =>
            nodes
                .SelectMany(node => node.FindAll<SpriteRenderer>(includeInactive: true))
                .Select(picture => picture.Sprite!.Name);
    }

    [Fact]
    public void Every_eye_look_she_is_made_up_with_is_the_wardrobe_look_she_wears_from_then_on()
    {
        using var game = Play.Scene("Beauty");
        game.Step();
        var alice = game.Find<AliceFigure>();
        // Her eyes before any look is put on; their parts supply both the pictures and the sorting
        // orders that the painted layers are merged with below.
        var bare = alice.Worn(Slot.Eye)!;

        var looks = alice.Head.FindAll<MakeUp>(includeInactive: true);
        Assert.Equal(SalonChoices.Of(Slots.EyeMakeUp).Items.Count(), looks.Count);

        // Differences are gathered rather than asserted in the loop, so one run names all the
        // looks and eye states that fail.
        var unlike = new List<string>();
        foreach (var look in looks)
        {
            var worn = Art.Load(Wardrobe.Entry(look.Name).File);
            foreach (var state in new[] { "open", "closed" })
            {
                // Her own eyes as the salon leaves them, with the layers its tools paint, each at its place in the stack.
                var painted = new[] { look.shadows, look.eyeLiner, look.shadowGlare, look.ink }
                    .SelectMany(layer =>
                        layer
                            .FindAll<SpriteRenderer>(includeInactive: true)
                            .Where(picture => picture.Sprite!.Name.EndsWith($"-{state}"))
                            .Select(picture => (layer.Require<SortingGroup>().SortingOrder, picture.Sprite!))
                    )
                    .Concat(Sides(state).Select(side => (bare.Parts[side].SortingOrder, bare.Parts[side].Sprite!)))
                    .OrderBy(layer => layer.Item1)
                    .Select(layer => layer.Item2)
                    .ToArray();
                Sprite[] wearing = [.. Sides(state).Select(side => worn[side])];

                // Both stacks are drawn in one frame that encloses them all. With a frame of its
                // own for each, the same point of the eye would fall on different pixels and the
                // comparison would mean nothing.
                var frame = painted
                    .Concat(wearing)
                    .Select(sprite => sprite.PlacedBounds)
                    .Aggregate((a, b) => a.Union(b));
                var (made, dressed) = (Raster(frame, painted), Raster(frame, wearing));
                // Up to a thousandth of the pixels may differ: a picture of 600 by 400 would be
                // let off with 240 changed pixels.
                var changed = Pictures.Changed(made, dressed, new Rect(0, 0, made.Width, made.Height));
                // Edges where one layer meets another may round differently, drawn apart or in one picture.
                if (changed > made.Width * made.Height / 1000)
                    unlike.Add($"{look.Name}, {state}: {changed} px");
            }
        }

        Assert.True(unlike.Count == 0, string.Join("\n", unlike));

        static string[] Sides(string state) => [$"{state}-left", $"{state}-right"];

        // The layers are stacked in the order of the array, which is why the painted ones are
        // sorted by sorting order before they come here.
        static Texture Raster(Rect frame, Sprite[] layers) =>
            Sprite.Stack("eyes", layers, frame).Readable(600).Texture!;
    }

    [Fact]
    public void She_closes_her_eyes_while_a_tool_is_held()
    {
        using var game = Play.Scene("Beauty");
        var (salon, shut) = (game.Find<BeautySaloon>(), game.Find<AliceFigure>().Face.LeftEyeShut);
        game.Until(() => salon.started).Step(3);

        // The finger stays down after the press, so the half second passes with the tool in hand;
        // the release below is what ends it.
        game.Press(Camera.Main!.WorldToScreen(salon.GetGIONS("steam")!.Node.Position)).Wait(0.5f);
        Assert.True(shut.Active);

        game.Release().Step();
        Assert.False(shut.Active);
    }

    [Fact]
    public void The_window_opens_once_past_the_first_page_and_only_its_first_finish_offers_the_next_page()
    {
        using var game = Play.Scene("Beauty");
        var (scroll, stages) = (game.Find<FrameScrollItems>(), game.Find<BeautySaloonStageChangeHelper>());
        var window = stages.makeUpPanel;
        game.Wait(1);
        stages.ActivateMakeUpOnNextStage();

        // The order of these calls matters, as each starts from the page and window the one before
        // left. The first finish comes with the window open on page 2; the second comes on page 3,
        // where it stayed shut, and must still freeze and free the scroll but offer nothing.
        Assert.False(OpensOn(0));
        Assert.True(OpensOn(2));
        Assert.True(OffersNextPage());
        Assert.True(window.lipStage.Active && !window.eyeStage.Active);
        Assert.False(OpensOn(3));
        Assert.False(OffersNextPage());

        bool OpensOn(int page)
        {
            scroll.PressOnChooseCircle(page);
            game.Wait(1);
            return window.Node.Active;
        }

        bool OffersNextPage()
        {
            window.FinishStage();
            Assert.True(scroll.frozen);
            game.Wait(2);
            Assert.False(scroll.frozen || window.Node.Active);
            // The offer is read and then switched off, so that a second call can't mistake the
            // first one's button for its own.
            var offered = scroll.nextDo.Active;
            scroll.nextDo.SetActive(false);
            return offered;
        }
    }
}
