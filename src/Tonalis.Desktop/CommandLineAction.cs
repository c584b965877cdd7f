/*
 * CommandLineResult's factories pair Run with options and Error with a message.
 */
namespace Tonalis.Desktop;

public enum CommandLineAction
{
    Run,
    Help,
    Version,
    Error,
}
