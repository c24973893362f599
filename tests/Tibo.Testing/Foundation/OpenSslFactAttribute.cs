namespace Tibo.Testing.Foundation;

/// <summary>A test that needs the openssl tool: reported as skipped, not passed, on a machine without it.</summary>
public sealed class OpenSslFactAttribute : FactAttribute
{
    public OpenSslFactAttribute()
    {
        if (OpenSsl.Path is null) Skip = "openssl is not on the PATH (scripts/setup installs it)";
    }
}
