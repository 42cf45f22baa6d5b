using Fernhollow.Backend.Sdk;

namespace Fernhollow.Backend.Tests.Support;

public static class Expect
{
    /// <summary>Awaits a call that must fail with <paramref name="code"/>.</summary>
    public static async Task<BackendException> Code(int code, Func<Task> call)
    {
        var failure = await Assert.ThrowsAsync<BackendException>(call);
        Assert.True(failure.Code == code, $"expected code {code}, got {failure.Code}: {failure.Message}");
        return failure;
    }
}
