/*
 * Callback for loop bodies, completions and delayed calls in the routines.
 */
namespace Game.Core.Studio.CoroutinExtensions;

public delegate void NoVarFunction();
