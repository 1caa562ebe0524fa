/*
 * AppErrorTracker sends these names as text, so renaming a member changes reports.
 */
namespace Spinward.Game.Sdk;

public enum ERROR_TYPE { ERROR, EXCEPTION }
