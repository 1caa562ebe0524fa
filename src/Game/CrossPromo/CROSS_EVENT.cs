/*
 * Lists promo events; declaration order gives them values 0 to 8.
 */
namespace Spinward.Game.CrossPromo;

public enum CROSS_EVENT
{
    SHOWED,
    CLICKED,
    CLOSED,
    REQUEST,
    LOADED,
    FAILED_LOAD,
    HIDED,
    INITED,
    FAILED_INIT,
}
