namespace Plix.Game.Debug.Cheats;

/// <summary>A button that stands for one value of a list, and is labelled with it.</summary>
public abstract class CheatButton<T> : Component
    where T : notnull
{
    public void Init(T value, Action<T> clickCallback)
    {
        Node.Name = value.ToString() ?? "";
        Node.Find<Label>(includeInactive: true)?.Text = Node.Name;
        Node.Require<Button>().Clicked.AddListener(() => clickCallback(value));
    }
}

/// <summary>Where a panel's buttons go, and what they are made from.</summary>
public sealed record CheatButtonList<TButton, T>(Node Parent, Template<TButton> Reference)
    where TButton : CheatButton<T>
    where T : notnull
{
    public List<TButton> Fill(IEnumerable<T> values, Action<T> clickCallback) =>
        [.. values.Select(value => Reference.Instantiate(Parent, button => button.Init(value, clickCallback)))];
}

/// <summary>Opens a cheat panel.</summary>
public sealed class BtnCheatTool : CheatButton<string>;
