using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameUIManager exists: records the panel operations the panels ask for in
/// <see cref="Calls"/>. CloseCurrentPanel closes the registered open panels and runs the callback once per
/// panel, as the real one does; the other operations run nothing.
/// </summary>
public sealed class GameUIManager : MonoSingleton<GameUIManager>
{
    public readonly List<string> Calls = new();

    /// <summary>Panels that CloseCurrentPanel looks at.</summary>
    public readonly List<GameShow> Panels = new();

    public void CloseCurrentPanel(Action? callback, float dealy)
    {
        Calls.Add(nameof(CloseCurrentPanel));
        foreach (var panel in Panels.ToArray())
        {
            if (panel.UIState)
            {
                panel.Close(callback, dealy);
            }
        }
    }

    public void CloseHomePanel(Action? callback, float dealy)
    {
        Calls.Add(nameof(CloseHomePanel));
        foreach (var panel in Panels)
        {
            if (panel is HomePanel)
            {
                panel.Close(callback, dealy);
            }
        }
    }

    public void OpenLevelSelectPanel(Action? callback, float dealy) => Calls.Add(nameof(OpenLevelSelectPanel));

    public void OpenStorePanel(Action? callback, float dealy) => Calls.Add(nameof(OpenStorePanel));

    public void OpenPurchasePanel(Action? callback, float dealy) => Calls.Add(nameof(OpenPurchasePanel));

    public void OpenEncouragePanel(Action? callback, float dealy) => Calls.Add(nameof(OpenEncouragePanel));

    public void OpenHelp(Action? callback, float dealy) => Calls.Add(nameof(OpenHelp));

    public void OnClickOpenMessageBox() => Calls.Add(nameof(OnClickOpenMessageBox));
}
