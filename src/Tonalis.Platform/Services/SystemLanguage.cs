/*
 * Names the languages a locale is sorted into, Other being the default value.
 */
namespace Tonalis.Platform.Services;

public enum SystemLanguage
{
    Other,
    Portuguese,
    English,
}
