/*
 * Builds a scene with a grid of dolls, dresses each at random and saves a picture of them all.
 * Create wires the options into a RunCommand, whose driver options, seed included, reach Run. Run
 * loads the scene, lets Dress choose the clothes, lists them on the console, waits in game time
 * and only then renders through the scene's camera.
 */
using System.CommandLine;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Kit;
using Plix.Tools.Driving;

namespace Plix.Tools.Sheet;

/// <summary>Dresses rows of dolls at random, to show clothes that clip, float or show through one another.</summary>
public sealed class OutfitsVerb : IVerb
{
    private const int Columns = 6;
    private const float CellWidth = 5.6f;
    private const float CellHeight = 11.8f;

    /// <summary>From the top of a cell to her face, where her drawings have their origin.</summary>
    private const float FaceBelowTop = 5.7f;
    private const int PixelsPerUnit = 64;

    /// <summary>Of any one optional category.</summary>
    private const float WornShare = 0.5f;
    private const float DressShare = 0.4f;

    /// <summary>Her body is chosen first; the rest are worn over it or not at all.</summary>
    private static readonly Slot[] Body = [Slot.Dresses, Slot.Tops, Slot.Skirts, Slot.Pants, Slot.Underwear];

    public Command Create()
    {
        var output = new Option<string>("--out") { Description = "The PNG to write.", Required = true };
        var count = new Option<int>("--count")
        {
            Description = "How many dolls to dress.",
            DefaultValueFactory = _ => 12,
        };
        // A count below 1 is raised to 1, so the grid has at least one row and the picture some
        // height.
        return new RunCommand(
            "outfits",
            "Dress dolls at random and draw them side by side; each one's items are listed.",
            (line, options) => Run(options, line.GetRequiredValue(output), Math.Max(1, line.GetValue(count)))
        )
        {
            output,
            count,
        };
    }

    private static string Run(DriverOptions options, string output, int count)
    {
        using var game = new Driver(options with { Boots = false, Saves = Downloads.FetchAllNow });
        // Rounded up, so 12 dolls take 2 rows and 13 take 3.
        var rows = (count + Columns - 1) / Columns;
        var view = new Vector2(Columns * CellWidth, rows * CellHeight);
        List<Doll> dolls = [];
        game.App.Scenes.Load(SceneDefinition.Of("Fitting", root =>
            {
                var camera = root.MainCamera(view.Y / 2);
                camera.Background = Palette.Paper;
                for (var index = 0; index < count; index++)
                {
                    // The view is centred on the origin. With 12 dolls it is 33.6 by 23.6, so
                    // index 7, in column 1 and row 1, stands at x = 1.5 * 5.6 - 16.8 = -8.4 and y
                    // = 11.8 - 11.8 - 5.7 = -5.7.
                    var cell = root.Child($"Cell{index + 1}")
                        .At(
                            (index % Columns + 0.5f) * CellWidth - view.X / 2,
                            view.Y / 2 - index / Columns * CellHeight - FaceBelowTop
                        );
                    dolls.Add(DollBuilder.Player(cell, npc: true));
                }
            }));
        game.Step();

        var scorer = game.App.Scenes.Root.Child("Scorer").Add(new CheckItemComplect { inDressUp = false });
        // The list is filled by the scene's build delegate, so the scene must have been built
        // before this loop or no doll is dressed.
        foreach (var (index, doll) in dolls.Index())
        {
            doll.InitDoll();
            Dress(doll);
            scorer.Check(doll, true);
            // Read after dressing and scoring, and sorted, so equal outfits print equal lines
            // whatever order they were put on in.
            var worn = doll.GetEquipedPrefItems().Select(item => item.Name).Order();
            Console.WriteLine($"{index + 1, 3}: {string.Join(' ', worn)}");
        }

        // Long enough for her to breathe in, so that what follows her chest or arms is seen away from rest.
        game.Wait(1.2f);
        var camera = game.App.Scenes.Root.Find<Camera>()!;
        // Twelve dolls give about 2150 by 1510 pixels at 64 to the unit.
        using var picture = camera.Render(Maths.Round(view.X * PixelsPerUnit), Maths.Round(view.Y * PixelsPerUnit));
        // The full path is taken first because a bare file name has no folder part of its own.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output)) ?? ".");
        File.WriteAllBytes(output, picture.EncodePng());
        var errors = game.Errors.Distinct().ToList();
        errors.ForEach(Console.Error.WriteLine);
        return $"{count} outfits in {output}, {errors.Count} errors";
    }

    private static void Dress(Doll doll)
    {
        // Empty groups are dropped so that Pick always has something to choose from; a slot
        // without a group is simply not worn. Each slot may have only one group with items, as
        // ToDictionary throws on a repeated key.
        var groups = Wardrobe.Groups.groups.Where(group => group.items.Length > 0).ToDictionary(g => g.groupSlot);
        void WearOne(Slot slot)
        {
            if (groups.TryGetValue(slot, out var group))
                doll.EquipItem(Chance.Pick(group.items), false, false);
        }

        // A dress comes up in 0.4 of cases, and a top with a skirt or a top with pants in 0.6 *
        // 0.5 = 0.3 each.
        if (Chance.Value < DressShare)
        {
            WearOne(Slot.Dresses);
        }
        else
        {
            WearOne(Slot.Tops);
            WearOne(Chance.Value < 0.5f ? Slot.Skirts : Slot.Pants);
        }

        // Underwear is listed in Body but picked by neither branch, so it is left out altogether.
        // The filter runs lazily, drawing chance for a slot just before its item is picked;
        // reordering groups or draws therefore changes what a given seed produces.
        foreach (var slot in groups.Keys.Except(Body).Where(_ => Chance.Value < WornShare))
            WearOne(slot);
    }
}
