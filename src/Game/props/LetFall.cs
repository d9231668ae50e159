namespace Nuva.Game;

/// <summary>
/// How a base that moves its objects itself (a slide's foot, a hoop's ring) gives one up: the object drops onto
/// the floor below as if a finger had just let go of it there.
/// </summary>
internal static class LetFall
{
    public static void OntoFloor(FindControl find, BaseControl? floor)
    {
        var o = find.NuvaObject;
        find.Detach();
        if (o == null) return;
        o.GetNuvaFunction<LayerControl>()?.ResetLayer(false);
        var mc = o.GetNuvaFunction<MoveControl>();
        if (mc != null) mc.Speed = 0f;
        var touch = o.GetNuvaFunction<TouchControl>();
        if (touch == null) return;
        if (floor != null) find.BasePreview = floor;
        touch.OnTouch(o.Node.Position);
        touch.OnDeTouch();
    }
}
