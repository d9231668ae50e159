namespace Nuva.Game;

/// <summary>
/// Base of the behaviours that change an object when it is picked up or put down. After a change of shape they
/// make the base re-aim the object and layering renumber it.
/// </summary>
public abstract class StateControl : NuvaFunction
{
    public LayerControl? LayerControl;
    public FindControl? FindControl;

    /// <summary>Hooks <see cref="OnSelection"/> and <see cref="OnDeselect"/> to the object's pick-up and release.</summary>
    public void RegisterStateEvent()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null)
        {
            touch.TouchCallBacks.Add(OnSelection);
            touch.DeTouchCallBacks.Add(OnDeselect);
        }
        LayerControl = NuvaObject?.GetNuvaFunction<LayerControl>();
        FindControl = NuvaObject?.GetNuvaFunction<FindControl>();
    }

    /// <summary>Re-aims the object at its corrected snap point and, if asked, renumbers its tree.</summary>
    public virtual void ForceEnd(bool resetLayer)
    {
        var b = FindControl?.CurrentAttachment;
        if (b != null)
        {
            b.RecalculateSnapPos(FindControl!);
            FindControl!.Arrived = false;
        }
        if (resetLayer) LayerControl?.DetouchCallback();
    }

    public virtual void OnSelection() { }

    public virtual void OnDeselect() { }
}
