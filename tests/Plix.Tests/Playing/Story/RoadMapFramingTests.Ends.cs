/*
 * Checks the two ends of the town map, each seen twice: as the map opens and after it has been
 * dragged away and back. A local Look measures the buildings and pins on the screen against the
 * edges and the buttons, and adds what it finds to a list that is asserted once at the end, so one
 * run reports all of it. The rules differ by end: at the foot whole buildings must be clear, at
 * the top mainly pins and signs.
 */
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.RoadMap;
using static Plix.Tests.Playing.Story.TownMap;

namespace Plix.Tests.Playing.Story;

/// <summary>At the map's foot and at its top, whether opened or dragged there.</summary>
public sealed partial class RoadMapFramingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_its_foot_opened_or_dragged_there_the_town_shows_every_building_whole_and_clear_of_the_buttons(
        bool finished
    )
    {
        using var game = OnMap(
            () => Story.CurrentProgressData.modelShowAvailable = finished,
            saves: () =>
            {
                if (finished)
                {
                    Downloads.FetchAllNow();
                    Prefs.MainStoryComplete = true;
                }
            }
        );
        List<string> faults = [];
        Look("opened");
        // The first drag leaves the foot by up to 1200 pixels; the two back cover 3000, more than
        // enough to press the map against its end.
        game.Drag(new(720, 1500), new(720, 300), 0.3f).Wait(1);
        game.Drag(new(720, 300), new(720, 1800), 0.3f).Wait(1);
        game.Drag(new(720, 300), new(720, 1800), 0.3f).Wait(2);
        Assert.Equal(0, Map.mapRoadMapScroll!.NowPoint);
        Look("dragged to the foot");

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        void Look(string view)
        {
            // The first four, Settings to Shop, must be on the screen in both cases. Without them
            // the cover check would pass with nothing to compare.
            Assert.All(Buttons[..4], name => Assert.NotEmpty(Sight.Named(name)));
            var covers = Buttons.SelectMany(Sight.Named).Select(Sight.RectOf).ToList();
            var camera = Camera.Main!;
            foreach (var tower in Map.towers.Where(tower => tower.Node.ActiveInHierarchy))
            {
                foreach (
                    var (part, node) in new[] { ("building", tower.Node.FindChild("Body")!), ("pin", tower.mark.Node) }
                )
                {
                    // An object has many sprites, so their bounds are joined in world units first
                    // and then turned into one screen rectangle.
                    var area = camera.WorldToScreen(
                        node.FindAll<SpriteRenderer>()
                            .Select(picture => picture.Bounds)
                            .Aggregate((all, next) => all.Union(next))
                    );
                    // A part wholly out of view is fine; only one that is partly in view can be
                    // cut.
                    if (!area.Overlaps(Screen.Rect))
                        continue;
                    // Clipping to the screen leaves a whole part unchanged, so any difference
                    // means that an edge cuts it. Such a part is not tested against the buttons as
                    // well.
                    if (area.Intersect(Screen.Rect) != area)
                        faults.Add($"{view}, the {part} of {tower.correspondingLocation.Name} is cut by the edge");
                    else if (covers.Exists(cover => !cover.Intersect(area).IsEmpty))
                        faults.Add($"{view}, the {part} of {tower.correspondingLocation.Name} is under a button");
                }
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_its_top_opened_or_dragged_there_the_town_keeps_its_pins_and_signs_clear_of_the_buttons(bool finished)
    {
        using var game = OnMap(
            () =>
            {
                Story.CurrentProgressData.modelShowAvailable = finished;
                if (finished)
                    AchievementDataBase.Instance.InitAchievements();
                // Position 1 is the top end. It is set during the setup, so that the map already
                // opens there.
                RoadMapManager.LastNormalizedPosition = 1;
            },
            saves: finished ? StoryFinished : null
        );
        Assert.Equal(finished, game.Sees("Trophies"));
        List<string> faults = [];
        var opened = View;
        Look("opened");
        game.Drag(new(720, 300), new(720, 1800), 0.3f).Wait(1);
        // One drag of 1500 pixels led away; three of the same length lead back, so the map is
        // stopped by its end and not by the length of the drag.
        for (var drag = 0; drag < 3; drag++)
            game.Drag(new(720, 1800), new(720, 300), 0.3f).Wait(0.2f);
        game.Wait(2);
        // Opening and dragging must reach the same top, within 0.01 world units.
        Assert.Equal(opened.Y, View.Y, 0.01f);
        Look("dragged to the top");

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        void Look(string view)
        {
            string[] top = ["Settings", "GoldCounter", "NextPart", "HouseBanner_Top", "NetworkBanner"];
            string[] bottom = ["Home", "Shop", "StickerBook", "ModelShow", "Trophies"];
            // Only these four are required. The other names depend on progress or on the banner,
            // and add no cover while they are absent.
            Assert.All(["Settings", "GoldCounter", "NextPart", "Home"], name => Assert.NotEmpty(Sight.Named(name)));
            var (above, below) = (Covers(top), Covers(bottom));
            foreach (var tower in Map.towers.Where(tower => tower.Node.ActiveInHierarchy))
            {
                var name = tower.correspondingLocation.Name;
                var (building, sign, pin) = (
                    OnScreen(tower.Node.FindChild("Body")!),
                    OnScreen(tower.Node.FindChild("Body")!.FindChild("sign")!),
                    OnScreen(tower.mark.Node)
                );
                if (pin.Overlaps(Screen.Rect) && pin.Intersect(Screen.Rect) != pin)
                    faults.Add($"{view}, the pin of {name} is cut by the edge");
                if (Under(pin, [.. above, .. below]) || Under(sign, [.. above, .. below]))
                    faults.Add($"{view}, the pin or the sign of {name} is under a button");
                // Only the top buttons count against a whole building; at the bottom a building
                // may run under them as long as its pin and sign stay clear.
                if (Under(building, above))
                    faults.Add($"{view}, {name} is under a button at the top");
            }
        }

        static List<Rect> Covers(string[] names) => [.. names.SelectMany(Sight.Named).Select(Sight.RectOf)];
        // Clipping to the screen as well leaves out an overlap that lies beyond the edge, where
        // nobody could see it.
        static bool Under(Rect area, List<Rect> covers) =>
            covers.Exists(cover => !cover.Intersect(area).Intersect(Screen.Rect).IsEmpty);
    }
}
