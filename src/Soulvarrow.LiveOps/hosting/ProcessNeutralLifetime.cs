using Microsoft.Extensions.Hosting;

namespace Quorvath.LiveOps.Hosting;

/// <summary>Host lifetime for the embedded service: no console or signal hooks, the game decides when to stop.</summary>
internal sealed class ProcessNeutralLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
