using Nuva.Platform;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// On a cell of the character strip: a tap that its own buttons do not take (they answer only while the cell is in
/// the middle) brings the cell to the middle. A drag of the strip is not a tap.
/// </summary>
public sealed class CellTap : Component, IPointerClickHandler
{
    /// <summary>The cell's place in the strip.</summary>
    public int Index;

    public void OnPointerClick(PointerEventData e) => CharacterSelectionCtrl.Instance?.BringToMiddle(Index);
}
