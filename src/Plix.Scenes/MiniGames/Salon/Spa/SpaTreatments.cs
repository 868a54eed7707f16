using Plix.Game.MiniGames.Salon.Spa;

namespace Plix.Scenes.MiniGames.Salon.Spa;

/// <summary>The spa's kinds of work on the face and the leg.</summary>
internal static class SpaTreatments
{
    private const float AdmireSeconds = 0.7f;

    extension(StepBuilder step)
    {
        /// <summary>Foam springs up wherever the soap goes, until there is some everywhere.</summary>
        public StepBuilder Lathers(Prop foam, Prop on)
        {
            var salon = step.Salon;
            var soap = new SoapCure
            {
                itemsToPlace = salon.Nodes(foam),
                taskParts = [0],
                endCurePlayTime = AdmireSeconds,
            };
            foreach (var puff in soap.itemsToPlace)
            {
                salon.Cover(puff, puff);
                puff.Require<SpriteRenderer>().Enabled = false;
            }

            var bubble = step.Node.Sound("bubble");
            soap.onItemTouched.AddListener(puff =>
            {
                puff.Require<SpriteRenderer>().Enabled = true;
                StepWork.PopIn(puff);
                bubble.Play();
                if (soap.itemsToPlace.Count == 0)
                    soap.EndTask();
            });

            // Every stroke counts as a part, so a bar would be full long before the foam is.
            step.Part.canUseProgressBar = false;
            return step.Held(held => held.Tip.Add(new CircleCollider { Radius = 0.15f }))
                .Does(soap, on)
                .HintsAt(() => soap.itemsToPlace.FirstOrDefault()?.Position);
        }

        /// <summary>Blobs show only within a picture's shape, and give way to that picture when they have filled it.</summary>
        public StepBuilder Dabs(Prop blobs, Prop on, string becoming)
        {
            var salon = step.Salon;
            var smooth = salon[becoming];
            smooth.Alpha = 0;
            var dabbed = step.Node.Child("Blobs").With(new SortingGroup { SortingOrder = smooth.SortingOrder - 1 });
            dabbed.PlaceMask(salon.Sprite(becoming));
            var fill = new ItemFillTask
            {
                templates = salon.Each(blobs).ConvertAll(blob => Blob(salon.Sprite(blob.ToString()))),
                spawnPlace = dabbed,
                taskParts = [1],
                contactTime = 0.06f,
                colliderFormFactor = 0.17f,
                density = 0.4f,
                endCurePlayTime = AdmireSeconds,
                OnCureResult = { () => smooth.FadeTo(1, AdmireSeconds).OnComplete(dabbed.Destroy) },
            };
            fill.OnEachPart(step.Node.Sound("splat").Play);
            return step.Does(fill, on);
        }

        /// <summary>The tool deals with things one by one. Things that are not on the stage yet wait hidden.</summary>
        public StepBuilder Handles(ItemsHandleTask task, Prop things, Prop on)
        {
            var nodes = step.Salon.Nodes(things);
            task.itemsToHandle = [.. nodes];
            task.taskParts = [nodes.Count];
            task.threshHold = 0.6f;
            task.contactTime = 0.08f;
            task.endCurePlayTime = task is ItemRemovalTask ? AdmireSeconds : 2 * AdmireSeconds;
            task.myCollider = step.Salon.Area(on, step.Node);
            var sound = step.Node.Sound(task is ItemRemovalTask ? "pluck" : "splat");
            task.OnEachPart(sound.Play);
            foreach (var thing in nodes)
            {
                step.At(thing.Inactive());
                if (task is not ItemRemovalTask)
                    step.Salon.Hints.Outline(
                        thing,
                        step.Salon.Shape(thing)[0],
                        new HighlightedZone { sequences = [step.Id] }
                    );
            }
            return step.Does(task).HintsAt(() => task.itemsToHandle.FirstOrDefault()?.Position);
        }

        /// <summary>A picture is wiped away with napkins, each of which is good for about a third of it.</summary>
        public StepBuilder WipesOff(Prop picture, Prop over)
        {
            var salon = step.Salon;
            var zone = new PassZoneWithNet
            {
                mask = salon.Mask(picture, StepSweeps.FineMask(), reveals: false),
                completitionProcent = 0.88f,
            };
            step.Held(held =>
                    held.Node.Add(
                        new Napkin
                        {
                            actionPoint = held.Tip,
                            interpolate = true,
                            clumpSound = AudioClip.Named("paper"),
                            dirtyParticle = salon.Discarded("napkin-used"),
                        }
                    )
                )
                .Sweeps(zone, over, reach: 0.45f);

            // The napkin counts the parts itself.
            zone.useCureParts = false;
            return step;
        }

        /// <summary>Things are taken from a holder on the table and laid on the leg.</summary>
        public StepBuilder Lays(StoneTask task, string holder, Prop things, string sound)
        {
            var salon = step.Salon;
            task.itemsToPlace = salon.Nodes(things).Hidden();
            task.plateSound = step.Node.Sound(sound);
            task.threshHold = 0.7f;
            task.movePlacementSpeed = 4;
            task.endCurePlayTime = 2 * AdmireSeconds;
            task.myCollider = salon.Area("leg-zone", step.Node);

            var slot = new GameItemOnScroll { itemSprite = task.itemsToPlace[0].Require<SpriteRenderer>().Sprite };
            step.Tool(holder, slot: slot).Held(held => held.Picture.Sprite = slot.itemSprite);
            foreach (var thing in task.itemsToPlace)
            {
                task.taskParts.Add(1);
                var laid = task.taskParts[^1].OnPartComplete;
                laid.Wire(salon.Effect(Fx.Sparkle with { Burst = 8 }, thing.Position).Play);
                step.At(thing, laid).Outlines(thing, laid);
            }
            return step.Does(task);
        }

        /// <summary>Each nail is filed until its rough edge, the picture "rough-" with its number, is gone.</summary>
        public StepBuilder Files(Prop nails)
        {
            const int strokes = 3;
            var salon = step.Salon;
            var open = salon.Each(nails);
            step.Each(nails, nail => new NailTask
            {
                taskParts = [strokes],
                additive = true,
                timeToComplete = 0.7f,
                touchSound = step.Node.Sound("scrape"),
                particles = salon.Effect(Fx.Sparkle with { Burst = 4, Size = (0.12f, 0.25f) }, salon.Point(nail)),
                destroyObjOnEnd = [salon.Node($"rough-{nail.ToString()[^1]}")],
            });

            // A nail counts its strokes, and one more when it reports.
            return step.Parts(open.Count * (strokes + 1));
        }
    }

    private static Template<Node> Blob(Sprite sprite) =>
        new(() =>
            new Node(sprite.Name)
                .OnLayer(Layers.PlayZone)
                .With(
                    new SpriteRenderer { Sprite = sprite, MaskInteraction = MaskInteraction.VisibleInside },
                    new CircleCollider { Radius = 0.27f }
                )
        );
}
