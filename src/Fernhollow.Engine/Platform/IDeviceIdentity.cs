namespace Fernhollow.Engine;

/// <summary>A stable identifier of this device (and player profile) that reveals nothing about the machine.</summary>
public interface IDeviceIdentity
{
    string DeviceUniqueIdentifier { get; }
}
