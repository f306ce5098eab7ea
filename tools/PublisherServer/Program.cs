/*
 * Builds the site from the command line, then serves until shutdown.
 */
using ZombieMissions.Tools.PublisherServer;

PublisherSite.Build(args).Run();
