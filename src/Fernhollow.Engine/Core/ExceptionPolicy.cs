namespace Fernhollow.Engine;

/// <summary>What the world does when a component hook, routine or delayed call throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>Write the exception to the log as an error and carry on with the frame (the game's behaviour).</summary>
    Log,
    /// <summary>Let the exception leave <see cref="World.RunFrame"/> (what tests want).</summary>
    Rethrow,
}
