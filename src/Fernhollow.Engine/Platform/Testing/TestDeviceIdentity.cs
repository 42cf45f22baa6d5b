/*
 * Reports a fixed identifier until a test assigns another one.
 */
namespace Fernhollow.Engine.Testing;

public sealed class TestDeviceIdentity(string identifier = "test-device-0001") : IDeviceIdentity
{
    public string DeviceUniqueIdentifier { get; set; } = identifier;
}
