using Nuva.Platform;

namespace Nuva.Game;

/// <summary>The box that offers a video to open a locked cell: watch it (the cell opens when it finished) or not.</summary>
public sealed class VideoAskCtrl : Component
{
    private (int Index, CharacterLockCtrl? Lock) target;

    /// <summary>The cell the box is asking about, while it shows.</summary>
    public int TargetIndex => target.Index;

    /// <summary>Shows the box for cell <paramref name="cell"/> and its lock.</summary>
    public void ShowAskBox((int Index, CharacterLockCtrl Lock) cell)
    {
        target = cell;
        Node.SetActive(true);
    }

    /// <summary>Hides the box and asks for the video; the remembered cell opens when the host reports it watched.</summary>
    public void AgreeWatchVideo()
    {
        Node.SetActive(false);
        var (index, lockCtrl) = target;
        ADManager.ShowAD(ADManager.ADName.UnlockFieldVideo, () =>
        {
            if (lockCtrl != null && !lockCtrl.IsDestroyed) lockCtrl.UnlockItem(index);
        });
    }

    public void Cancel() => Node.SetActive(false);
}
