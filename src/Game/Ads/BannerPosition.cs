/*
 * Says where a banner goes; DefauldGlobalAdController hands it to the mediation unchanged.
 */
namespace Spinward.Game.Ads;

public enum BannerPosition { TOP, BOTTOM, TOP_LEFT, TOP_RIGHT, BOTTOM_LEFT, BOTTOM_RIGHT, BOTTOM_SMART }
