using Spinward.Engine.Physics;

namespace Spinward.Game.Visuals;

/// <summary>Moves objects between physics layers, by number or by name.</summary>
public static class PhysicsLayerManager
{
    /// <summary>The mask's value is taken as the layer number: callers keep a layer index in it, not bits.</summary>
    public static void SetPhysicsLayer(GameObject obj, LayerMask layer) => obj.layer = layer.value;

    public static void SetPlayerPhysicsLayer(GameObject obj, int layerIndex) => obj.layer = layerIndex;

    /// <summary>False, with an error line, where no layer has that name; the object keeps its layer then.</summary>
    public static bool SetPhysicsLayer(GameObject obj, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"Physics layer '{layerName}' is not defined; {obj.name} keeps its layer");
            return false;
        }
        obj.layer = layer;
        return true;
    }
}
