/*
 * Carries the outcome of parsing: Ok and Fail each fill exactly one side.
 */
namespace ZombieMissions.App;

public sealed record CommandLineResult(AppOptions? Options, string? Error)
{
    public static CommandLineResult Ok(AppOptions options) => new(options, null);
    public static CommandLineResult Fail(string error) => new(null, error);
}
