namespace Tiptoe.Game.Screens;

/// <summary>
/// One tab of the level select: its name on the tab strip, how many levels it lists, what each level's card
/// shows, each level's title, and what choosing an open level does. <see cref="Current"/> is the level marked
/// as the one Play continues at (−1 for none); the tab opens on its page.
/// </summary>
public sealed class LevelSelectTab(string name, int count, Func<int, LevelCard> card, Func<int, string> title, Action<int> choose)
{
    public string Name { get; } = name;

    public int Count { get; } = Math.Max(0, count);

    public int Current { get; init; } = -1;

    public LevelCard Card(int index) => card(index);

    public string Title(int index) => title(index);

    public void Choose(int index) => choose(index);
}
