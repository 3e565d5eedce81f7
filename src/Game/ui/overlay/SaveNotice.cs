using Zenpile.Engine;

namespace Zenpile.Game.Ui;

/// <summary>
/// A line at the foot of the screen for as long as the player's progress does not reach the disk: another copy
/// of the game holds the data folder, or saving there fails (saving goes on being tried, and the line goes when
/// a save works again). It says so once, with the folder, instead of losing everything silently at quit.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public Node? m_Strip;
    public Text? m_Text;

    private PreferencesHealth m_Shown = PreferencesHealth.Saving;

    /// <summary>What the line says now; empty while saving works.</summary>
    public string Message => m_Strip is { ActiveSelf: true } && m_Text != null ? m_Text.Value : string.Empty;

    protected override void Update()
    {
        var store = PlayerPrefs.Store;
        var health = store.Health;
        if (health == m_Shown)
        {
            return;
        }

        m_Shown = health;
        var folder = store.Folder ?? string.Empty;
        var key = health switch
        {
            PreferencesHealth.FolderInUse => "SAVEINUSE",
            PreferencesHealth.InMemory => "SAVENOFOLDER",
            PreferencesHealth.LeftAlone => "SAVELEFTALONE",
            PreferencesHealth.Saving => null,
            _ => "SAVEFAILED",
        };

        // This node stays active so that the step goes on; only the strip shows or hides.
        m_Strip?.SetActive(key != null);

        if (key != null && m_Text != null)
        {
            m_Text.Value = Localization.instance.GetLable(key, folder, 0);
            DebugManager.Warning("SaveNotice: " + m_Text.Value.Replace('\n', ' '));
        }
    }
}
