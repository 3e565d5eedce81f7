/*
 * Compares GameUIManager.Panels, the manager's table of panels, with the panel fields found on the
 * manager by reflection, and measures that querying and closing through the manager allocates
 * nothing. The host must be built first, because both tests read the panels its scene has set up.
 */
using System.Reflection;
using Zenpile.Game.Tests.Panels;

namespace Zenpile.Game.Tests.Ui;

/// <summary>The UI manager's one list of panels: it holds every panel the manager has, and walking it costs nothing per frame.</summary>
public sealed class PanelTableTests : IDisposable
{
    private readonly PanelTestHost _h = new();

    public void Dispose() => _h.Dispose();

    private static GameUIManager UI => PanelTestHost.UI;

    /// <summary>
    /// Reflection picks up a newly added panel field by itself, so a field without a row fails
    /// here.
    /// </summary>
    [Fact]
    public void Every_panel_the_manager_holds_has_one_row_that_built_it_in_its_layer()
    {
        var held = typeof(GameUIManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(GameShow).IsAssignableFrom(f.FieldType))
            .ToDictionary(f => f.Name, f => (GameShow?)f.GetValue(UI));
        Assert.NotEmpty(held);

        foreach (var (name, panel) in held)
        {
            Assert.True(panel != null, $"the scene left {name} empty");
            var rows = GameUIManager.Panels.Where(s => ReferenceEquals(s.Get(UI), panel)).ToList();
            Assert.True(rows.Count == 1, $"{name} has {rows.Count} rows in the panel table");
            // The layer's numeric value is the depth of the panel's node.
            Assert.Equal((int)rows[0].Layer, panel!.Node.Depth);
            Assert.Equal("Panels", panel.Node.Parent?.Name);
        }

        // Equal counts show that the table has no rows beyond the fields, and the sorted
        // comparison that each window has one row.
        Assert.Equal(held.Count, GameUIManager.Panels.Length);
        Assert.Equal(Enum.GetValues<EUIWindow>().Order(), GameUIManager.Panels.Select(s => s.Window).Order());
    }

    [Fact]
    public void Asking_what_is_open_and_closing_all_allocate_nothing()
    {
        Assert.True(UI.m_Home!.UIState);

        // Once for the first-call costs (code, cached delegates), then counted.
        Ask();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Ask();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        _h.CloseAll();
        // With everything closed, this first call takes the one-time costs, and the second is
        // measured.
        UI.CloseCurrentPanel(null, 0);
        before = GC.GetAllocatedBytesForCurrentThread();
        UI.CloseCurrentPanel(null, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Being static, the local function cannot capture anything, so the measurement holds no
        // closure of its own.
        static void Ask()
        {
            Assert.True(UI.UIState());
            Assert.Same(UI.m_Home, UI.TopmostOpen());
            Assert.True(UI.IsUIState(EUIWindow.Home));
        }
    }
}
