namespace Zenpile.Game;

/// <summary>Stand-in until the real EncouragePanel exists: grants the gift item and closes on "get".</summary>
public sealed class EncouragePanel : GameShow
{
    public void SetEncourageItem(int id) => GameDataManager.Instance.AddItem(id, 1);

    public void OnclickGet() => Close(null, 0);
}
