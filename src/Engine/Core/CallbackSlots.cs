namespace Spinward.Engine.Core;

/// <summary>
/// Where a component stands in each of the three per-frame callback lists (fixed update, update, late update):
/// its index there, -2 while its add waits for the next walk, -1 when it is in none. Held inside the component,
/// so making one costs no array of its own. Values are stored one up, so a new component reads -1 everywhere.
/// </summary>
internal struct CallbackSlots
{
    int fixedUpdate, update, lateUpdate;

    public int this[int list]
    {
        readonly get => (list == 0 ? fixedUpdate : list == 1 ? update : lateUpdate) - 1;
        set
        {
            if (list == 0) fixedUpdate = value + 1;
            else if (list == 1) update = value + 1;
            else lateUpdate = value + 1;
        }
    }
}
