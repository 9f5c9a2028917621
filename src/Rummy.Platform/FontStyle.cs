/*
 * Offers two text weights; Normal is zero, hence the default.
 */
namespace Rummy.Platform;

public enum FontStyle
{
    Normal,
    Bold,
}
