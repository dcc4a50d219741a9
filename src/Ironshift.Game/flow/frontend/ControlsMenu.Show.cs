/*
 * Redraws the controls page from the action map and the page's selection and capture state. The
 * page's methods call Show after changing that state, and Update calls it when the map's version
 * differs from the one last drawn. Row widgets are reused, with spare ones switched off.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

// Writing the page: the heading, the rows of the screen shown and the tabs.
public sealed partial class ControlsMenu
{
    public static readonly Color RowColor = new(0.16f, 0.2f, 0.3f, 0.95f);
    public static readonly Color SelectedColor = new(0.28f, 0.4f, 0.66f, 1f);
    public static readonly Color TabColor = new(0.2f, 0.42f, 0.78f, 1f);
    public static readonly Color TabShownColor = new(1f, 0.66f, 0.12f, 1f);

    int shownVersion = -1;

    void Show()
    {
        shownVersion = Map.Version;
        var rows = Rows;
        // Keeps the selection on a real row: with 3 rows, 5 becomes 2; with none, it becomes 0.
        if (selected >= rows.Count) selected = Math.Max(0, rows.Count - 1);
        Set(heading, $"{Screens[screen].Name}: choose an action to change its key (Up/Down and Enter, or click)");
        // The row lists run in parallel, so each needs an entry for every row used; actions beyond
        // the last widget are not drawn.
        for (int i = 0; i < rowBacks.Count; i++)
        {
            bool used = i < rows.Count;
            if (rowBacks[i].gameObject.activeSelf != used) rowBacks[i].gameObject.SetActive(used);
            if (!used) continue;
            var a = rows[i];
            bool chosen = i == selected;
            bool waiting = capturing == a.id;
            rowBacks[i].color = chosen ? SelectedColor : RowColor;
            Set(rowMarks[i], waiting ? "..." : chosen ? ">" : "");
            Set(rowCaptions[i], a.caption);
            Set(rowKeys[i], ActionNames.Keys(a));
            Set(rowPads[i], ActionNames.Pads(a));
        }
        for (int i = 0; i < tabBacks.Count; i++) tabBacks[i].color = i == screen ? TabShownColor : TabColor;
    }

    static void Set(Text? text, string value)
    {
        // Skips a missing text and leaves an unchanged one unassigned.
        if (IsAlive(text) && text!.text != value) text.text = value;
    }
}
