using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>Builds UI objects in code the way an editor would place them.</summary>
public static class UIFactory
{
    /// <summary>A root object with a canvas fitted to the view.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = GameObject.WithTransform<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI rectangle (100 x 100 around its parent's centre) under a parent, placed in the parent's space.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = GameObject.WithTransform<RectTransform>(name);
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.Sync();
        return rt;
    }

    /// <summary>A UI rectangle under a parent carrying one component, such as an Image or a Button.</summary>
    public static T Create<T>(string name, Transform? parent) where T : Component, new() =>
        Create(name, parent).gameObject.AddComponent<T>();
}
