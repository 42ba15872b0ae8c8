/*
 * Selects the connection type, column types, locking and writer count.
 */
namespace Bellwood.Server;

public enum StoreKind { Sqlite, PostgreSql }
