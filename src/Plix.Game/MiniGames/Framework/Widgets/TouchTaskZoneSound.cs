namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Sounds, from a task's start to its end, while the tool is on the task.</summary>
public class TouchTaskZoneSound : ContactSound
{
    public WaitTaskCure myCure
    {
        get => field ??= Node.Require<WaitTaskCure>();
        set;
    }

    protected override bool CheckTask() => myCure.IsActionPointerUnderMe();

    protected override void Start()
    {
        if (myCure.active)
            Arm();
        myCure.onCureStart.AddListener(Arm);
        myCure.OnCureResult.AddListener(Disarm);
    }
}

/// <summary>The same for a task that is worked with the bare finger.</summary>
public class TouchTaskZoneSoundCheckCollider : TouchTaskZoneSound
{
    protected override bool CheckTask() => Finger.IsDown && myCure.myCollider?.Contains(Finger.Position) == true;
}
