namespace Nuva.Game;

/// <summary>A part of a prop that a tap on the prop shows or hides (a lamp's glow, a box's lid).</summary>
public sealed class AnimationOnClick2 : NuvaFunction
{
    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(OnClick);
        else World.Log.Warning("props", $"'{Node.Name}' has no touch control to toggle it");
    }

    public void OnClick() => Node.SetActive(!Node.ActiveInHierarchy);
}
