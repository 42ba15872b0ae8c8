namespace Bellwood.Platform.Services;

/// <summary>
/// Which redirects a form POST follows: only 307 and 308 (which keep the method and the form) from https to
/// https on the same host and port. Anything else would send the player's details to another server, over
/// plain http, or turn the POST into an empty GET.
/// </summary>
public static class RedirectRule
{
    public static Uri? Follow(Uri from, int status, Uri? location)
    {
        if (status is not (307 or 308) || location is null) return null;
        var to = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (from.Scheme != Uri.UriSchemeHttps || to.Scheme != Uri.UriSchemeHttps) return null;
        if (!string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase) || from.Port != to.Port) return null;
        return to;
    }
}
