namespace Tapbound.Desktop.Tests;

using System.Runtime.InteropServices;

/// <summary>A test that needs ALSA's library: skipped, with the reason, where it is not installed.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public AlsaFactAttribute()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr handle))
        {
            Skip = "libasound2 is not installed (.ci/run installs it): no ALSA device to test against.";
            return;
        }

        NativeLibrary.Free(handle);
    }
}
