using Plix.Scenes.MiniGames.Framework;

namespace Plix.Tests.Playing.MiniGames.Framework;

/// <summary>Salons of a test's own, on the stage of face care, for tests of the kit's steps.</summary>
internal static class Salons
{
    public const string SceneName = "Bench";

    /// <summary>A launch that goes straight on to a salon with the steps that the test gives it.</summary>
    public static Driver Open(Action<SalonRig> steps, float cameraSize = SalonRig.UsualCameraSize) =>
        Play.With(new() { Prepare = _ => Resources.Table.AddScene(new Bench(steps, cameraSize)) }).Load(SceneName);

    private sealed class Bench(Action<SalonRig> steps, float cameraSize) : SalonScene
    {
        public override string Name => SceneName;
        protected override float CameraSize => cameraSize;

        protected override void Build(SalonRig salon)
        {
            salon.Stage("salons/home-care.svg", "salons/home-care-tools.svg");
            steps(salon);
        }
    }
}
