namespace Spinward.Game.CrossPromo;

/// <summary>The two promo formats; their names are parts of store keys and file names.</summary>
public enum CROSS_TYPE
{
    INTER,
    INCUT,
}
