using System.Security.Cryptography;

namespace Fernhollow.Backend.Progression;

/// <summary>
/// The server's rolls for chances (the free-lunchbox spin). Players see every roll, so it comes from the
/// cryptographic generator: past rolls say nothing about the next. A roll is a float so that the server
/// and the game compare exactly the numbers that travel (a float survives its JSON text unchanged).
/// </summary>
public class ChanceRoller
{
    private const int Steps = 1 << 24;

    /// <summary>A value in [0, 1): one of 2^24 equally likely steps, each exact as a float.</summary>
    public virtual float Roll() => RandomNumberGenerator.GetInt32(Steps) / (float)Steps;
}
