/*
 * Passes the command-line arguments to Shell.Run and exits with its result.
 */
using TidyIsles;

return Shell.Run(args);
