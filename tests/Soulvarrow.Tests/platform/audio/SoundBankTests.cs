/*
 * Checks that loading the bundled sounds waits for start-up before asking for a device, and that a
 * "no" leaves the bank empty and the cache file unwritten.
 */
using Quorvath.Platform.Audio;
using Xunit;

namespace Quorvath.Tests.Platform.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public async Task Without_a_device_the_bank_stays_empty_and_nothing_is_cached_and_the_device_is_asked_only_after_start_up()
    {
        var folder = Directory.CreateTempSubdirectory("soulvarrow-bank-").FullName;
        try
        {
            var cachePath = Path.Combine(folder, "cache", "sounds.bin");
            var startUp = new TaskCompletionSource();
            var askedDuringStartUp = false;
            var loading = SoundBank.LoadBundledAfter(startUp.Task, () =>
            {
                askedDuringStartUp = !startUp.Task.IsCompleted;
                return false;
            }, cachePath);

            // Gives a loader that ignores the start-up task time to run ahead; the load must still
            // be pending until SetResult releases it.
            await Task.Delay(50);
            Assert.False(loading.IsCompleted);
            startUp.SetResult();
            var bank = await loading;

            Assert.False(askedDuringStartUp);
            Assert.Empty(bank.Names);
            Assert.Null(bank.Find("MusicLoop"));
            Assert.False(File.Exists(cachePath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
